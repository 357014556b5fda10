using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// Fades its object in each time it is shown, and out again on <see cref="Close"/>, through its canvas
/// group (one is added for the fade and removed after it when the object had none).
/// </summary>
public sealed class UIFadeUp : Behaviour
{
    /// <summary>Seconds a fade takes.</summary>
    public float time = 1f;

    /// <summary>Fade on real time, so the fade also runs while the game stands still.</summary>
    public bool ignoreTimescale;

    private CanvasGroup? added;
    private Tween? fade;

    protected override void OnEnable()
    {
        var group = TakeGroup();
        group.Alpha = 0f;
        Fade(group, 1f, deactivate: false);
    }

    /// <summary>Fades out, then hides the object.</summary>
    public void Close()
    {
        var group = TakeGroup();
        group.Alpha = 1f;
        Fade(group, 0f, deactivate: true);
    }

    private void Fade(CanvasGroup group, float to, bool deactivate)
    {
        fade?.Kill();
        fade = Tween.To(() => group.Alpha, a => group.Alpha = a, to, time, group).SetRealTime(ignoreTimescale).OnComplete(() =>
        {
            fade = null;
            RemoveAdded();
            if (deactivate) GameObject.SetActive(false);
        });
    }

    private CanvasGroup TakeGroup()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null && !group.IsDestroyed) return group;
        added = GameObject.AddComponent<CanvasGroup>();
        return added;
    }

    private void RemoveAdded()
    {
        if (added is null) return;
        Destroy(added);
        added = null;
    }
}
