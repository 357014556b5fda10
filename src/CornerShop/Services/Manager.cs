using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Shows short system toasts outside the game's own interface, and on waking lets the service log
/// write only exceptions.
/// </summary>
public sealed class Manager : Behaviour
{
    protected override void Awake()
    {
        // A later copy neither takes the field nor removes itself; the filter is set in every case.
        var refs = SceneReferences.instance;
        if (refs is not null && !refs.manager.IsAlive()) refs.manager = this;
        PlatformServices.Of(Host).Log.ExceptionsOnly = true;
    }

    protected override void OnDestroy()
    {
        if (SceneReferences.instance is { } refs && refs.manager == this) refs.manager = null!;
    }

    /// <summary>Shows <paramref name="text"/> as a short toast.</summary>
    public void ShowMessage(string text) => PlatformServices.Of(Host).Toast.Show(text);
}
