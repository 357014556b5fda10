using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The HUD panel of the running delivery: the time left and the energy cost of speeding up.</summary>
public sealed class DeliveryPanel : Behaviour
{
    /// <summary>The least energy a speed-up costs when no tuned value is in the scene.</summary>
    public const int DefaultMinEnergyDelivery = 5;

    public string TimeText { get; private set; } = "";
    public int SpeedUpCost { get; private set; }
    public int EffectCount { get; private set; }

    public void UpdateDeliveryTime(float secondsLeft)
    {
        int whole = Math.Max(0, (int)secondsLeft);
        TimeText = "Next delivery in " + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
        int min = SceneReferences.instance?.remoteConfigControl?.minEnergyDelivery ?? DefaultMinEnergyDelivery;
        SpeedUpCost = Math.Clamp((int)(secondsLeft / 10f), min, 100);
    }

    public void ShowEffect() => EffectCount++;
}
