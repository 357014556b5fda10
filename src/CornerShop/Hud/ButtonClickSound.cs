using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>Plays the interface click where the player stands when its button is pressed.</summary>
public sealed class ButtonClickSound : Behaviour
{
    private Button? button;

    protected override void Start()
    {
        button = GetComponent<Button>();
        if (button is not null) button.Clicked += PlayEffect;
    }

    protected override void OnDestroy()
    {
        if (button is not null) button.Clicked -= PlayEffect;
        button = null;
    }

    public void PlayEffect() => PlayClick();

    /// <summary>The click at the player's place, at the audio manager's own volume; nothing without either.</summary>
    internal static void PlayClick()
    {
        var refs = SceneReferences.instance;
        if (refs?.audioManager is { } audio && audio.IsAlive() && refs.PlayerPosition() is { } at)
        {
            audio.PlayOneShot(audio.mouseClickSound, at, -1f);
        }
    }
}
