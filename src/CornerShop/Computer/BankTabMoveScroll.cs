using CornerShop.Engine;
using CornerShop.Engine.Ui;

namespace CornerShop.Computer;

/// <summary>
/// One sub-tab of the bank: its click scrolls the strip to its section, and while the strip is free the
/// tab is highlighted exactly when the strip's position lies in its section's range.
/// </summary>
public sealed class BankTabMoveScroll : Behaviour
{
    public ScrollRect? scrollRect;
    public TabBtnHorizontal? btn;

    /// <summary>The strip position of this section (0 the left end, 1 the right).</summary>
    public float pos;

    /// <summary>The lowest strip position at which this section counts as in view.</summary>
    public float minActive;

    /// <summary>The strip position from which it no longer counts as in view.</summary>
    public float maxActive;

    private BankPanel? Bank => btn?.tabPanel as BankPanel;

    /// <summary>Bound to the sub-tab's click actions.</summary>
    public void OnMove() => Bank?.OnMove(pos);

    protected override void Update()
    {
        var bank = Bank;
        if (bank is null || btn is null || scrollRect is null || bank.scrollMoving) return;
        float p = scrollRect.HorizontalNormalizedPosition;
        if (p >= minActive && p < maxActive)
        {
            btn.OnHighlight(true);
            bank.selectingTabSmall = btn;
        }
        else
        {
            btn.OnHighlight(false);
        }
    }
}
