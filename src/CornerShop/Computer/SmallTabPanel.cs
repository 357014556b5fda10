using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>
/// A sub-panel of a main panel: it slides down into place and fades in when shown, and slides up and fades
/// out when hidden. A hidden sub-panel stays active, transparent and click-through above its place, so
/// the panel shown in its stead gets the pointers.
/// </summary>
public class SmallTabPanel : Behaviour
{
    /// <summary>How far above its place a hidden sub-panel rests, in canvas units.</summary>
    public const float HiddenOffset = 55f;

    public const float MoveSeconds = 0.4f;
    public const float FadeSeconds = 0.3f;

    public Tween? showMoveTween;
    public Tween? showFadeTween;
    public Tween? hideMoveTween;
    public Tween? hideFadeTween;

    protected CanvasGroup Group => GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    public virtual void OnSelected()
    {
        hideMoveTween?.Kill();
        hideFadeTween?.Kill();
        GameObject.SetActive(true);
        var rect = GetComponent<RectTransform>();
        var group = Group;
        if (rect is not null)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, HiddenOffset);
            showMoveTween = Host.Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), 0f, MoveSeconds, rect);
        }
        showFadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, FadeSeconds, group);
        group.BlocksRaycasts = true;
    }

    public virtual void OnDeselected()
    {
        showMoveTween?.Kill();
        showFadeTween?.Kill();
        var rect = GetComponent<RectTransform>();
        var group = Group;
        if (rect is not null)
            hideMoveTween = Host.Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), HiddenOffset, MoveSeconds, rect);
        hideFadeTween = Host.Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, FadeSeconds, group);
        group.BlocksRaycasts = false;
    }

    /// <summary>Scrolls the vertical scroll view that holds <paramref name="content"/> to its top.</summary>
    protected static void ScrollToTop(Transform? content)
    {
        if (content?.GameObject.GetComponentInParent<ScrollRect>() is { } scroll) scroll.VerticalNormalizedPosition = 1f;
    }
}
