using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The HUD panel of the running delivery: it counts down to the next arrival, prices a speed-up in energy,
/// and speeds the delivery up for that energy or for a rewarded video. The deliverer shows it, feeds it
/// the time left every frame and makes it pop when a line arrives.
/// </summary>
public sealed class DeliveryPanel : Behaviour
{
    public const string SpeedUpSource = "SpeedUp";
    public const string RewardPlacement = "RW_SpeedupDelivery";
    public const float PopScale = 0.8f;
    public const float PopSeconds = 0.2f;

    /// <summary>The countdown line.</summary>
    public TextLabel noti = new();

    /// <summary>The energy price of a speed-up.</summary>
    public TextLabel energyCostText = new();

    /// <summary>The energy a speed-up costs now, from the last time left the panel was given.</summary>
    public int energyCost;

    private Tween? shrinkTween;
    private Tween? growTween;
    private Button? energyButton;
    private Button? videoButton;

    protected override void OnEnable() => ShowEffect();

    /// <summary>Shows the time left and prices a speed-up from it.</summary>
    public void UpdateDeliveryTime(float seconds)
    {
        noti.text = DeliveryRules.CountdownText(seconds);
        int min = SceneReferences.instance?.remoteConfigControl?.minEnergyDelivery ?? StoreRules.DefaultMinEnergyDelivery;
        energyCost = DeliveryRules.EnergyCost(seconds, min);
        energyCostText.text = energyCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The two speed-up controls. By energy: the cost is taken when the store has it and the delivery
    /// arrives at once; without enough energy nothing happens. By video: the delivery arrives once the
    /// video's reward is earned, and no energy is taken.
    /// </summary>
    public void SpeedUp(bool byAd)
    {
        var refs = SceneReferences.instance;
        if (refs is null) return;
        if (byAd)
        {
            refs.adsManager?.ShowRewardVideo(() => EndWait(byAd: true), RewardPlacement);
            return;
        }
        if (refs.storeDatabase.IsAlive() && refs.storeDatabase.AddEnergy(-energyCost, SpeedUpSource, false)) EndWait(byAd: false);
    }

    /// <summary>A short pop: the panel shrinks to 0.8 for 0.2 s and grows back over the next 0.2 s.</summary>
    public void ShowEffect()
    {
        shrinkTween?.Kill();
        growTween?.Kill();
        shrinkTween = Transform.ScaleTo(PopScale, PopSeconds);
        growTween = Transform.ScaleTo(1f, PopSeconds).SetDelay(PopSeconds);
    }

    private static void EndWait(bool byAd)
    {
        var deliverer = SceneReferences.instance?.deliverer;
        if (!deliverer.IsAlive()) return;
        deliverer.SpeedUp();
        deliverer.skipped = true;
        deliverer.skippedRW = byAd;
    }

    /// <summary>Binds the panel's two speed-up buttons.</summary>
    public void BindButtons(Button byEnergy, Button byVideo)
    {
        ArgumentNullException.ThrowIfNull(byEnergy);
        ArgumentNullException.ThrowIfNull(byVideo);
        energyButton = byEnergy;
        videoButton = byVideo;
        byEnergy.Clicked += SpeedUpByEnergy;
        byVideo.Clicked += SpeedUpByVideo;
    }

    private void SpeedUpByEnergy() => SpeedUp(false);

    private void SpeedUpByVideo() => SpeedUp(true);

    protected override void OnDestroy()
    {
        if (energyButton is not null) energyButton.Clicked -= SpeedUpByEnergy;
        if (videoButton is not null) videoButton.Clicked -= SpeedUpByVideo;
    }
}
