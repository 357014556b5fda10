using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Services;

/// <summary>
/// The gift panel: a bar of today's progress with a circle per gift, an entry per gift, the claim
/// dialog (plain, or doubled after a rewarded video) and ten minutes more of online time for a
/// rewarded video.
/// </summary>
public sealed class OnlineGiftUI : Behaviour
{
    public const string DoubleClaimPlacement = "RW_ClaimX2OnlineGift";
    public const string SpeedUpPlacement = "RW_SpeedUpOnlineGift";
    public const float SpeedUpSeconds = 600f;
    public const float TweenSeconds = 0.5f;
    public static readonly Color ReachedCircle = new(0f, 1f, 1f, 1f);

    public Transform claimPanel = null!;
    public Transform itemPos = null!;
    public Image fill = null!;
    public List<Image> completeCircle = [];
    public OnlineGift gift = null!;
    public CanvasGroup group = null!;

    /// <summary>Builds the entry shown in the claim dialog for a gift; set by the panel's builder.</summary>
    internal Func<OnlineGiftMileStone, Transform, OnlineMilestoneUI>? makeCopy;

    private OnlineMilestoneUI? claimCopy;

    public OnlineMilestoneUI? ClaimCopy => claimCopy.IsAlive() ? claimCopy : null;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows the panel.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        group.Alpha = 1f;
        UpdateVisual();
    }

    /// <summary>
    /// Fills the bar to the last gift reached and colours the circles of the gifts reached. With one gift
    /// the bar is full once it is reached; with none it shows as complete.
    /// </summary>
    public void UpdateVisual()
    {
        var gifts = gift.giftMilestones;
        int reached = ReachedCount(gifts, gift.onlineTime);
        float amount = FillFor(reached, gifts.Count);
        var bar = fill;
        Tween.To(() => bar.FillAmount, v => bar.FillAmount = v, amount, TweenSeconds, bar).SetRealTime(true);
        int circles = Math.Min(reached, completeCircle.Count);
        for (int i = 0; i < circles; i++)
        {
            var circle = completeCircle[i];
            var start = circle.Color;
            Tween.To(() => 0f, t => circle.Color = Color.Lerp(start, ReachedCircle, t), 1f, TweenSeconds, circle).SetRealTime(true);
        }
    }

    /// <summary>How far the bar is filled when <paramref name="reached"/> of <paramref name="count"/> gifts are reached.</summary>
    public static float FillFor(int reached, int count)
    {
        if (count <= 0) return 1f;
        if (count == 1) return reached >= 1 ? 1f : 0f;
        return Math.Clamp((reached - 1) / (float)(count - 1), 0f, 1f);
    }

    public static int ReachedCount(IReadOnlyList<OnlineGiftMileStone> gifts, float onlineTime)
    {
        int reached = 0;
        foreach (var g in gifts)
        {
            if (g.TargetSeconds() <= onlineTime) reached++;
        }
        return reached;
    }

    /// <summary>Opens the claim dialog with a copy of <paramref name="entry"/> that flies to its place.</summary>
    public void OnClaimOpen(OnlineMilestoneUI entry)
    {
        if (makeCopy is null) return;
        if (claimCopy.IsAlive()) Destroy(claimCopy.GameObject);
        claimPanel.GameObject.SetActive(true);
        claimPanel.LocalScale = Vector3.One;
        var copy = makeCopy(entry.data, claimPanel);
        if (itemPos.GameObject.GetComponent<RectTransform>() is { } place) copy.RectTransform.AnchoredPosition = place.AnchoredPosition;
        copy.HideUI();
        copy.Transform.ScaleTo(1.3f, TweenSeconds).SetRealTime(true);
        claimCopy = copy;
    }

    /// <summary>Claims the gift in the dialog; doubled only once a rewarded video has been watched to its end.</summary>
    public void OnClaim(bool doubled)
    {
        var copy = ClaimCopy;
        if (copy is null) return;
        var milestone = copy.data;
        if (doubled)
        {
            var ads = SceneReferences.instance?.adsManager;
            if (ads.IsAlive()) ads.ShowRewardVideo(() => Finish(milestone, true), DoubleClaimPlacement);
        }
        else Finish(milestone, false);
        UpdateVisual();
    }

    /// <summary>Ten minutes more of online time, for a rewarded video watched to its end.</summary>
    public void OnSpeedUp()
    {
        var ads = SceneReferences.instance?.adsManager;
        if (!ads.IsAlive()) return;
        var target = gift;
        ads.ShowRewardVideo(() =>
        {
            if (!target.IsAlive()) return;
            target.SetOnlineTimer(target.onlineTime + SpeedUpSeconds);
            if (IsOpen) UpdateVisual();
        }, SpeedUpPlacement);
    }

    /// <summary>Fades the panel out and hides it.</summary>
    public void OnClose()
    {
        var panel = group;
        Tween.To(() => panel.Alpha, a => panel.Alpha = a, 0f, TweenSeconds, panel).SetRealTime(true)
            .OnComplete(() => GameObject.SetActive(false));
    }

    private void Finish(OnlineGiftMileStone milestone, bool doubled)
    {
        milestone.Claim(doubled);
        var dialog = claimPanel;
        dialog.ScaleTo(0f, TweenSeconds).SetRealTime(true).OnComplete(() =>
        {
            dialog.GameObject.SetActive(false);
            if (claimCopy.IsAlive()) Destroy(claimCopy.GameObject);
            claimCopy = null;
        });
        if (IsOpen) UpdateVisual();
    }
}
