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
        // A remainder below zero (or no number) shows as 00:00 and costs the least; a tuned least cost
        // below zero would pay the player for a speed-up, so it counts as zero.
        float left = float.IsFinite(secondsLeft) ? Math.Clamp(secondsLeft, 0f, int.MaxValue / 2f) : 0f;
        int whole = (int)left;
        TimeText = "Next delivery in " + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
        int min = Math.Clamp(SceneReferences.instance?.remoteConfigControl?.minEnergyDelivery ?? DefaultMinEnergyDelivery, 0, 100);
        SpeedUpCost = Math.Clamp((int)(left / 10f), min, 100);
    }

    public void ShowEffect() => EffectCount++;
}
