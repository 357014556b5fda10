using System.Collections;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Ui;
using CornerShop.Hud;

namespace CornerShop.Services;

/// <summary>
/// The online-time gifts: counts the seconds of online play on the current calendar day, shows on the
/// HUD button the time to the next gift and how many wait, and starts each day afresh. "Online" is the
/// platform's own reachability flag, looked at every few seconds; nothing is sent anywhere to find out.
/// </summary>
public sealed class OnlineGift : Behaviour, IOnlineGiftProgress
{
    public const string OfflineText = "Offline!";
    public const string CompleteText = "Complete!";
    public const float CheckSeconds = 5f;
    public const float RecheckSeconds = 1f;

    public Label? countDownTimer;
    public Label? giftCount;
    public GameObject? giftCountVisual;
    public UIShake? btn;
    public List<OnlineGiftMileStone> giftMilestones = [];

    /// <summary>Seconds of online play counted today; set through <see cref="SetOnlineTimer"/>.</summary>
    public float onlineTime { get; private set; }

    /// <summary>The calendar day the progress belongs to.</summary>
    public DateTime progressDay { get; private set; }

    public bool isOnline { get; private set; }

    // Longest countdown whose texts are made up front, so that a steady frame makes no garbage.
    private const int PreparedSeconds = 2 * 3600;

    private int lastShownSecond;
    private GiftMilestoneData[] milestoneData = [];
    private string[] remainingTexts = [];
    private string[] countTexts = [];

    public IReadOnlyList<GiftMilestoneData> Milestones => milestoneData;

    private PlatformServices Services => PlatformServices.Of(Host);

    /// <summary>Makes today's gifts from the catalogue's list.</summary>
    public void SetMilestones(IReadOnlyList<GiftMilestoneData> gifts)
    {
        giftMilestones = gifts.Select(g => new OnlineGiftMileStone(g)).ToList();
        milestoneData = [.. gifts];
        int longest = gifts.Count == 0 ? 0 : (int)MathF.Ceiling(gifts[^1].TargetSeconds());
        remainingTexts = longest <= PreparedSeconds ? [.. Enumerable.Range(0, longest + 1).Select(s => FormatRemaining(s))] : [];
        countTexts = [.. Enumerable.Range(0, gifts.Count + 1).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }

    public void SetOnlineTimer(float seconds) => onlineTime = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    public DateTime Today() => Services.Today().Date;

    public bool IsClaimed(int milestone) => giftMilestones[milestone].claimed;

    public void Restore(DateTime day, float time, IReadOnlyList<bool> claimed)
    {
        progressDay = day.Date;
        SetOnlineTimer(time);
        lastShownSecond = 0;
        for (int i = 0; i < giftMilestones.Count; i++) giftMilestones[i].claimed = i < claimed.Count && claimed[i];
    }

    protected override void Awake()
    {
        progressDay = Today();
        if (SceneReferences.instance is { } refs) refs.onlineGiftProgress = this;
    }

    protected override void Start()
    {
        if (countDownTimer is not null) countDownTimer.Text = OfflineText;
        StartRoutine(CheckConnection());
    }

    protected override void OnDestroy()
    {
        if (SceneReferences.instance is { } refs && ReferenceEquals(refs.onlineGiftProgress, this)) refs.onlineGiftProgress = null;
    }

    protected override void Update()
    {
        StartNewDayIfDue();
        if (!isOnline)
        {
            SetTimer(OfflineText);
            ShowCount("!");
            SetWiggle(false);
            return;
        }
        if (giftMilestones.Count == 0 || onlineTime > giftMilestones[^1].TargetSeconds())
        {
            SetTimer(CompleteText);
        }
        else
        {
            onlineTime += Time.UnscaledDeltaTime;
            if ((int)onlineTime > lastShownSecond)
            {
                var next = NextMilestone();
                if (next is not null) SetTimer(RemainingText(next.TargetSeconds() - onlineTime));
                lastShownSecond = (int)onlineTime;
            }
        }
        int waiting = WaitingCount();
        if (waiting == 0)
        {
            giftCountVisual?.SetActive(false);
            SetWiggle(false);
        }
        else
        {
            ShowCount(waiting < countTexts.Length ? countTexts[waiting] : waiting.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetWiggle(true);
        }
    }

    /// <summary>Gifts reached today and not yet claimed.</summary>
    public int WaitingCount()
    {
        int count = 0;
        foreach (var gift in giftMilestones)
        {
            if (!gift.claimed && onlineTime >= gift.TargetSeconds()) count++;
        }
        return count;
    }

    /// <summary>The first gift, in list order, not yet reached.</summary>
    public OnlineGiftMileStone? NextMilestone()
    {
        foreach (var gift in giftMilestones)
        {
            if (gift.TargetSeconds() >= onlineTime) return gift;
        }
        return null;
    }

    /// <summary>A remaining time as two-digit hours, minutes and seconds (the hours within a day).</summary>
    public static string FormatRemaining(float seconds)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return $"{left.Hours:00}:{left.Minutes:00}:{left.Seconds:00}";
    }

    /// <summary>The countdown text of <paramref name="seconds"/> left, made up front for the usual waits.</summary>
    public string RemainingText(float seconds)
    {
        int whole = (int)MathF.Max(0f, MathF.Floor(seconds));
        return whole < remainingTexts.Length ? remainingTexts[whole] : FormatRemaining(whole);
    }

    // A session that runs past midnight keeps yesterday's progress under yesterday's key and starts
    // today's from what is stored for today (nothing, unless the game already ran today).
    private void StartNewDayIfDue()
    {
        var today = Today();
        if (today == progressDay) return;
        var save = SceneReferences.instance?.saveManager;
        if (save.IsAlive())
        {
            save.SaveOnlineGiftProgress();
            save.LoadOnlineGiftProgress();
        }
        if (progressDay != today) Restore(today, 0f, []);
    }

    // The waits are made once, so the check that runs for the whole session makes no garbage.
    private static readonly WaitInstruction s_recheck = Wait.RealSeconds(RecheckSeconds);
    private static readonly WaitInstruction s_nextCheck = Wait.RealSeconds(CheckSeconds);

    private IEnumerator CheckConnection()
    {
        while (true)
        {
            if (Services.Online) isOnline = true;
            else
            {
                yield return s_recheck;
                isOnline = Services.Online;
            }
            yield return s_nextCheck;
        }
    }

    private void SetTimer(string text)
    {
        if (countDownTimer is not null && countDownTimer.Text != text) countDownTimer.Text = text;
    }

    private void ShowCount(string text)
    {
        giftCountVisual?.SetActive(true);
        if (giftCount is not null && giftCount.Text != text) giftCount.Text = text;
    }

    private void SetWiggle(bool on)
    {
        if (btn is not null && btn.Enabled != on) btn.Enabled = on;
    }
}
