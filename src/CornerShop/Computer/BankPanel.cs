using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>
/// The bank: a strip of sections that scrolls sideways, named by sub-tabs above it, with the two free
/// rewards that a rewarded video earns: cash and energy. A sub-tab's click scrolls the strip to its
/// section; while a scroll runs the sub-tabs keep their highlight.
/// </summary>
public sealed class BankPanel : TabPanel
{
    public const int FreeCash = 10;
    public const int FreeEnergy = 10;
    public const string CashPlacement = "RW_FreeCash";
    public const string EnergyPlacement = "RW_FreeEnergy";
    public const string RewardSource = "RewardedAd";
    public const float ScrollSeconds = 0.3f;

    /// <summary>The strip of sections (a horizontal scroll view).</summary>
    public ScrollRect? scrollRect;

    /// <summary>The strip is being scrolled by <see cref="OnMove"/>.</summary>
    public bool scrollMoving { get; private set; }

    public Tween? scrollTween { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        scrollMoving = false;
    }

    /// <summary>The free-cash button: the cash comes only when the video has earned its reward.</summary>
    public void PurchaseCashRwAds() => SceneReferences.instance?.adsManager?.ShowRewardVideo(OnFreeCashRewarded, CashPlacement);

    /// <summary>The free-energy button: the energy comes only when the video has earned its reward.</summary>
    public void PurchaseEnergyRwAds() => SceneReferences.instance?.adsManager?.ShowRewardVideo(OnFreeEnergyRewarded, EnergyPlacement);

    public void OnFreeCashRewarded() => PurchaseCash(FreeCash, RewardSource, true);

    public void OnFreeEnergyRewarded() => PurchaseEnergy(FreeEnergy, RewardSource, true);

    public static void PurchaseCash(int amount, string source, bool rewarded) =>
        SceneReferences.instance?.storeDatabase?.AddCash(amount, source, rewarded);

    public static void PurchaseEnergy(int amount, string source, bool rewarded) =>
        SceneReferences.instance?.storeDatabase?.AddEnergy(amount, source, rewarded);

    /// <summary>Scrolls the strip to <paramref name="position"/> (0 the left end, 1 the right) over 0.3 s.</summary>
    public void OnMove(float position)
    {
        scrollTween?.Kill();
        scrollMoving = true;
        var strip = scrollRect;
        if (strip is null)
        {
            scrollMoving = false;
            return;
        }
        strip.StopMovement();
        scrollTween = Host.Tweens.To(() => strip.HorizontalNormalizedPosition, p => strip.HorizontalNormalizedPosition = p, position, ScrollSeconds, strip)
            .OnComplete(() => scrollMoving = false);
    }
}
