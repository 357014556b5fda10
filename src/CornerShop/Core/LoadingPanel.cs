using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>
/// The loading screen. This first version only reports <see cref="loaded"/> once its loading time
/// (real seconds, 0 by default: the first frame) has passed.
/// </summary>
public sealed class LoadingPanel : Behaviour
{
    public float loadingTime;

    public bool loaded { get; private set; }

    protected override void Update()
    {
        if (!loaded && Time.UnscaledTime >= loadingTime) loaded = true;
    }
}
