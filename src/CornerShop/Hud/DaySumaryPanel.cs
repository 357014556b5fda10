using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Tweening;
using CornerShop.Engine.Ui;

namespace CornerShop.Hud;

/// <summary>
/// The end-of-day report. From the start of tracking it books every change of the store's money
/// (revenue, spending, rewarded income) and every payment at the counter. When the day manager shows it
/// at night it stands the game still and lists customers, yesterday's balance, spending, revenue, tax,
/// others and the balance after tax; the player pays the tax or watches a rewarded video to be let off
/// it, and the panel fades out on real time, moves to the next morning when asked, and starts a new day's
/// figures. One report and one tax a night: the first close wins, and a night already reported is not
/// reported again.
/// </summary>
public sealed partial class DaySumaryPanel : Behaviour
{
    public const string RewardPlacement = "RW_FreeTax";
    public const float FadeSeconds = 0.5f;

    public Label? customerText;
    public Label? dayCountText;
    public Label? yesterdayBalanceText;
    public Label? spendingText;
    public Label? revenuesText;
    public Label? taxText;
    public Label? othersText;
    public Label? balanceText;
    public GameObject? taxHint;

    /// <summary>When on, closing the panel skips the rest of the night.</summary>
    public Toggle? skipToMorning;

    /// <summary>The panel's layer, faded in on opening and out on closing.</summary>
    public CanvasGroup? group;

    private int customerCount;
    private float yesterdayBalance;
    private float spending;
    private float revenue;
    private float tax;
    private float others;

    private StoreDatabase? trackedStore;

    // Takes the payment listener off the counter again (the counter is a world object this layer does not name).
    private Action? untrackCounter;

    // The night the panel reports, counted by the day it closes; a reopening for it is refused.
    private int reportedDay = int.MinValue;
    private int openCount;
    private bool open;
    private bool closing;
    private Tween? fade;

    public bool IsTracking => trackedStore is not null;
    public int CustomerCount => customerCount;
    public float YesterdayBalance => yesterdayBalance;
    public float Spending => spending;
    public float Revenue => revenue;
    public float Tax => tax;
    public float Others => others;

    /// <summary>The panel is on screen and not yet closing.</summary>
    public bool IsOpen => open && !closing;

    /// <summary>How many reports have been shown.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The day the report on screen is of.</summary>
    public int ReportedDay => reportedDay;

    private static SceneReferences? Refs => SceneReferences.instance;
}
