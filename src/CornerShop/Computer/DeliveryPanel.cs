using CornerShop.Engine;
using CornerShop.Services;

namespace CornerShop.Computer;

/// <summary>The HUD panel of the running delivery: the time left and the energy cost of speeding up.</summary>
public sealed class DeliveryPanel : Behaviour
{
    public string TimeText { get; private set; } = "";
    public int SpeedUpCost { get; private set; }
    public int EffectCount { get; private set; }

    public void UpdateDeliveryTime(float secondsLeft)
    {
        int whole = Math.Max(0, (int)secondsLeft);
        TimeText = "Next delivery in " + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
        int min = RemoteConfigControl.instance?.minEnergyDelivery ?? RemoteConfigControl.DefaultMinEnergyDelivery;
        SpeedUpCost = Math.Clamp((int)(secondsLeft / 10f), min, 100);
    }

    public void ShowEffect() => EffectCount++;
}
