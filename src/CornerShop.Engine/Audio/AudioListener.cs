namespace CornerShop.Engine.Audio;

/// <summary>
/// The ears of the scene: positional sound is attenuated by its distance from this object and panned
/// by its side of this object's right vector. Put one on the player's camera. When several are
/// enabled the one enabled last hears; with none, every sound plays unattenuated and centred.
/// </summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => Host.Audio.RegisterListener(this);

    protected override void OnDisable() => Host.Audio.UnregisterListener(this);
}
