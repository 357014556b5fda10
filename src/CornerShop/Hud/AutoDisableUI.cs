using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>A flash: its image comes up at once, stays for a while, fades and hides its object.</summary>
public sealed class AutoDisableUI : Behaviour
{
    public const float InSeconds = 0.05f;
    public const float OutSeconds = 0.3f;

    public float delay;

    protected override void OnEnable()
    {
        if (GetComponent<Image>() is not { } image) return;
        Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 1f, InSeconds, image);
        Tween.To(() => image.Color.A, a => image.Color = image.Color.WithAlpha(a), 0f, OutSeconds, image)
            .SetDelay(delay).OnComplete(() => GameObject.SetActive(false));
    }
}
