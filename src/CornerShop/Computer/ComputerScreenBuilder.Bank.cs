/*
 * Builds the bank's screen: a bar of sub-tabs above a strip of screen-wide pages, one page for
 * each entry of s_bankSections. BuildBankPanel makes the strip first, because the panel and each
 * tab's BankTabMoveScroll need its scroll view, then makes page, card, tab and mover from the same
 * entry. At run time a click passes the entry's Pos to the bank through the mover, and the mover's
 * Update compares the strip's position with the entry's range to light the tab. The positions and
 * ranges in the table therefore have to match the order and number of the pages.
 */
using System.Globalization;
using System.Numerics;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

// The bank: sub-tabs over a strip of sections that scrolls sideways, one section per free reward.
public static partial class ComputerScreenBuilder
{
    /// <summary>
    /// RewardCard places its rows at fixed heights down to 336 and hangs the button 90 above the
    /// bottom edge, at 350 here. A card lower than 426 would put the button over the text.
    /// </summary>
    public static readonly Vector2 RewardCardSize = new(600f, 440f);
    public const string StripName = "Strip";
    public const string WatchCashName = "Watch For Cash";
    public const string WatchEnergyName = "Watch For Energy";

    /// <summary>One section of the bank's strip: its sub-tab, the range of strip positions where it counts as in view, and its card.</summary>
    private sealed record BankSection(string Tab, float Pos, float MinActive, float MaxActive, string Title, string Amount, string About, bool Energy);

    // Two sections, each a screen wide: the strip stands at 0 for the first and at 1 for the second.
    private static readonly BankSection[] s_bankSections =
    [
        new("CASH", 0f, -1f, 0.5f, "FREE CASH", "+" + MoneyText.Format(BankPanel.FreeCash),
            "Watch a short video and the cash goes straight into the till.", Energy: false),
        new("ENERGY", 1f, 0.5f, 2f, "FREE ENERGY", "+" + BankPanel.FreeEnergy.ToString(CultureInfo.InvariantCulture) + " energy",
            "Energy pays for the services: the garbage service and a hired cashier.", Energy: true),
    ];

    private static BankPanel BuildBankPanel(GameObject content)
    {
        var obj = Fill(content, "Bank Panel");
        var bank = obj.AddComponent<BankPanel>();
        // The strip clips its own pages.
        var (bar, area) = SubTabRow(obj, clipLists: false);
        // The page count sets the content's width, so it must equal the number of pages the loop
        // places. Evenly spaced pages stand at i / (count - 1): 0 and 1 for two, but 0, 0.5 and 1
        // for three, so a new section changes the table's positions too.
        var (scroll, strip) = HorizontalStrip(area, s_bankSections.Length);
        bank.scrollRect = scroll;

        float width = ScreenSize.X, height = ScreenSize.Y - TopBarHeight - SubBarHeight;
        for (int i = 0; i < s_bankSections.Length; i++)
        {
            var section = s_bankSections[i];
            var page = At(strip, section.Tab + " Section", i * width, 0f, width, height);
            RewardCard(page, section, bank, (width - RewardCardSize.X) / 2f, (height - RewardCardSize.Y) / 2f);

            // No sub-panel is passed, because the sections share the strip and a click only
            // scrolls it.
            var tab = SubTab(bar, section.Tab, SubTabX(i), bank, null);
            var mover = tab.GameObject.AddComponent<BankTabMoveScroll>();
            mover.scrollRect = scroll;
            // The mover reaches the bank through this tab's tabPanel; without it both the click
            // and the highlight do nothing.
            mover.btn = tab;
            mover.pos = section.Pos;
            // The ranges meet without overlapping: at exactly 0.5 CASH fails its upper test and
            // ENERGY passes its lower one. The outer bounds of -1 and 2 keep an end tab lit if the
            // strip is pulled past 0 or 1.
            mover.minActive = section.MinActive;
            mover.maxActive = section.MaxActive;
            tab.onClick += mover.OnMove;
            if (i == 0) bank.selectingTabSmall = tab;
        }
        return bank;
    }

    private static void RewardCard(GameObject page, BankSection section, BankPanel bank, float x, float y)
    {
        var card = At(page, "Card", x, y, RewardCardSize.X, RewardCardSize.Y);
        Panel(card, ScreenPalette.Card, 22f);
        float w = RewardCardSize.X;
        var plate = At(card, "Plate", (w - 130f) / 2f, 22f, 130f, 130f);
        Panel(plate, ScreenPalette.Bar, 65f);
        Picture(Place(plate, "Icon", Centre, Centre, Vector2.Zero, new Vector2(84f)), section.Energy ? HudIcons.Shared.Bolt : HudIcons.Shared.Coin, ScreenPalette.Gold);
        Text(At(card, "Title", 0f, 164f, w, 44f), section.Title, 34f, ScreenPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        Text(At(card, "Amount", 0f, 210f, w, 64f), section.Amount, 54f, ScreenPalette.Go, TextAnchor.MiddleCenter, bold: true);
        var about = Text(At(card, "About", 40f, 280f, w - 80f, 56f), section.About, 19f, ScreenPalette.Muted, TextAnchor.MiddleCenter);
        about.Wrap = true;
        Action watch = section.Energy ? bank.PurchaseEnergyRwAds : bank.PurchaseCashRwAds;
        ActionButton(At(card, section.Energy ? WatchEnergyName : WatchCashName, 60f, RewardCardSize.Y - 90f, w - 120f, 64f),
            "WATCH VIDEO", 26f, ScreenPalette.Accent, Color.White, watch);
    }

    /// <summary>A sideways scroll view filling <paramref name="parent"/> whose content is <paramref name="pages"/> views wide.</summary>
    private static (ScrollRect Scroll, GameObject Content) HorizontalStrip(GameObject parent, int pages)
    {
        var view = Fill(parent, StripName);
        Panel(view, ScreenPalette.Desk, 0f, hit: true);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        var content = RectLayout.Child(view, "Content");
        // Both horizontal anchors sit on the left edge, so SizeDelta.X is the full width, while
        // the vertical anchors stretch and a SizeDelta.Y of 0 means the view's own height. With
        // the pivot on the left, position zero shows the first page.
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(ScreenSize.X * pages, 0f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Viewport = view.GetComponent<RectTransform>();
        return (scroll, content.GameObject);
    }
}
