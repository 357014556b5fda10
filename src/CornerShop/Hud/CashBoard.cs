using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The board on which the player builds the change: note and coin buttons, reset and OK.</summary>
public sealed class CashBoard : Behaviour
{
    /// <summary>The value of each note and coin button, smallest first.</summary>
    public static readonly float[] Values = [0.01f, 0.05f, 0.10f, 0.25f, 0.50f, 1f, 5f, 10f, 20f, 50f];

    /// <summary>A note or coin was added to the change.</summary>
    public event Action<float>? moneyAdded;

    public event Action? resetPressed;

    public event Action? okPressed;

    public void AddMoney(float amount) => moneyAdded?.Invoke(amount);

    public void ResetValue() => resetPressed?.Invoke();

    public void OK() => okPressed?.Invoke();
}
