using CornerShop.Engine;

namespace CornerShop.Hud;

/// <summary>The HUD tab of the checkout: it shows the cash board or the card keypad.</summary>
public sealed class CashierTab : Behaviour
{
    /// <summary>The cash board's object.</summary>
    public GameObject? cash;

    /// <summary>The card keypad's object.</summary>
    public GameObject? card;

    public CashBoard? cashBoard;
    public CreditCardBoard? cardBoard;

    /// <summary>Shows the tab with the cash board, or with the card keypad.</summary>
    public void OpenTab(bool cashFlag)
    {
        GameObject.SetActive(true);
        cash?.SetActive(cashFlag);
        card?.SetActive(!cashFlag);
    }

    /// <summary>Hides the tab and both boards.</summary>
    public void CloseTab()
    {
        cash?.SetActive(false);
        card?.SetActive(false);
        GameObject.SetActive(false);
    }
}
