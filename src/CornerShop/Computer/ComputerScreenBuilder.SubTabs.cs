using System.Numerics;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using static CornerShop.Computer.ScreenWidgets;

namespace CornerShop.Computer;

// The pieces every main panel's sub-tab row and lists are made of.
public static partial class ComputerScreenBuilder
{
    public const float SubTabWidth = 200f;
    public const float SubTabGap = 10f;

    /// <summary>A sub-tab at <paramref name="x"/> of <paramref name="bar"/>; it shows <paramref name="shows"/> when it has one.</summary>
    private static TabBtnHorizontal SubTab(GameObject bar, string caption, float x, TabPanel panel, SmallTabPanel? shows)
    {
        var tabObj = At(bar, caption + " Tab", x, 8f, SubTabWidth, 44f);
        var visual = Panel(tabObj, ScreenPalette.SubTabChosen, 10f, hit: true);
        Text(Fill(tabObj, "Caption"), caption, 22f, TabColours.Selected, TextAnchor.MiddleCenter, bold: true);
        var tab = tabObj.AddComponent<TabBtnHorizontal>();
        tab.visual = visual;
        tab.tabPanel = panel;
        tab.smallTabPanel = shows;
        tab.active = ScreenPalette.SubTabIdle;
        tab.inactive = ScreenPalette.SubTabChosen;
        tabObj.AddComponent<Button>().Clicked += tab.OnClick;
        return tab;
    }

    /// <summary>
    /// The bar for the sub-tabs along the top of main panel <paramref name="panel"/> and the place of its
    /// lists below. With <paramref name="clipLists"/> a list sliding into place stays below the sub-tabs, so
    /// it never takes a click meant for them.
    /// </summary>
    private static (GameObject Bar, GameObject Lists) SubTabRow(GameObject panel, bool clipLists)
    {
        var bar = At(panel, "Sub Bar", 0f, 0f, ScreenSize.X, SubBarHeight);
        Panel(bar, ScreenPalette.SubTabIdle);
        var lists = Fill(panel, "Lists", Vector2.Zero, new Vector2(0f, SubBarHeight));
        if (clipLists) lists.AddComponent<RectMask>();
        return (bar, lists);
    }

    /// <summary>The x of the sub-tab in place <paramref name="index"/> of a row.</summary>
    private static float SubTabX(int index) => 14f + index * (SubTabWidth + SubTabGap);

    /// <summary>A sub-panel that starts hidden: transparent, click-through and resting above its place.</summary>
    private static T HiddenSubPanel<T>(GameObject list, string name) where T : SmallTabPanel, new()
    {
        var obj = Fill(list, name);
        var group = obj.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var rect = obj.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, SmallTabPanel.HiddenOffset);
        return obj.AddComponent<T>();
    }

    /// <summary>A vertical scroll view over <paramref name="panel"/> whose content lays cells out in a grid.</summary>
    private static Transform GridList(GameObject panel, Vector2 cellSize, int columns)
    {
        var (_, grid) = ScrollView(panel, "Scroll", ScreenPalette.Desk);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = cellSize;
        layout.Spacing = new Vector2(CellGap, CellGap);
        layout.Padding = new RectOffset(CellGap, CellGap, CellGap, CellGap);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        return grid.Transform;
    }
}
