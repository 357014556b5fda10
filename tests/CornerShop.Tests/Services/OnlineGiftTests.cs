/*
 * Exercises the gifts earned by time online: the timer and its HUD text, the panel with its
 * entries, claims with and without a video, and the progress kept per calendar day. Scene builds a
 * full game with the shipped catalogue, an adjustable date and short adverts, and runs three
 * frames before a test uses it. Most tests then jump the timer with SetOnlineTimer, act through
 * the panel and let game time pass before they look at the store, the boxes or the storage. The
 * last two tests change the date, within a session and between two scenes that share one storage.
 */
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Services;

namespace CornerShop.Tests.Services;

public sealed class OnlineGiftTests
{
    /// <summary>
    /// Tests that wait for a video add this length to AdsManager.GrantSeconds, so a short advert
    /// keeps them quick.
    /// </summary>
    private const float AdSeconds = 0.5f;

    private sealed class Calendar
    {
        /// <summary>
        /// The Today callback reads this field at each call, so a test can move the date while its
        /// scene is running.
        /// </summary>
        public DateTime Day = new(2026, 12, 30);
    }

    private static ManagersScene Scene(Calendar? calendar = null, ISettingsStore? storage = null, bool offline = false, bool noVideos = false)
    {
        calendar ??= new Calendar();
        var s = new ManagersScene(storage: storage, catalogue: CatalogueLoader.Load(), platform: new PlatformServicesOptions
        {
            Today = () => calendar.Day,
            Offline = offline,
            AdLoadsFail = noVideos,
            AdSeconds = AdSeconds,
        });
        s.Game.RunFrames(3);
        return s;
    }

    private static OnlineGift Gift(ManagersScene s) => s.Refs.onlineGift;

    /// <summary>
    /// Inactive objects are included so that the panel is found while it is closed.
    /// </summary>
    private static OnlineGiftUI Panel(ManagersScene s) => s.Game.Scene.FindFirst<OnlineGiftUI>(includeInactive: true)!;

    /// <summary>
    /// The index counts visible entries only, and ElementAt throws when there are too few.
    /// </summary>
    private static OnlineMilestoneUI Entry(ManagersScene s, int index) =>
        s.Game.Scene.FindAll<OnlineMilestoneUI>().Where(e => !e.IsHidden).ElementAt(index);

    /// <summary>
    /// The expected fill is (reached - 1) / (count - 1): 2 of 3 gives 1/2. With none reached it is
    /// held at 0. A single gift would make the divisor 0, so it reads empty or full, and a list
    /// without gifts reads full.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(1, 3, 0f)]
    [InlineData(2, 3, 0.5f)]
    [InlineData(3, 3, 1f)]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 1, 1f)]
    [InlineData(0, 0, 1f)]
    public void The_bar_fills_from_the_first_gift_to_the_last_and_never_divides_by_nothing(int reached, int count, float fill) =>
        Assert.Equal(fill, OnlineGiftUI.FillFor(reached, count));

    /// <summary>
    /// Fractions are cut, not rounded: 3661.9 seconds is one hour, one minute and one second.
    /// Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(300f, "00:05:00")]
    [InlineData(3661.9f, "01:01:01")]
    [InlineData(0f, "00:00:00")]
    [InlineData(-5f, "00:00:00")]
    public void A_countdown_reads_as_hours_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, OnlineGift.FormatRemaining(seconds));

    /// <summary>
    /// The date is given with a time of 17:05, which must not appear in the key, or one day's
    /// progress would be spread over several keys.
    /// </summary>
    [Fact]
    public void The_day_in_the_stored_keys_is_written_the_same_in_every_language() =>
        Assert.Equal("OnlineGiftOnlineTime2026-12-30", SaveKeys.OnlineGiftTime(new DateTime(2026, 12, 30, 17, 5, 0)).Name);

    [Fact]
    public void Online_time_counts_towards_the_next_gift_and_the_hud_shows_what_waits()
    {
        using var s = Scene();
        var gift = Gift(s);
        // The next gift is due at 900 seconds, so about 300 remain, and after 1.1 seconds the text
        // begins with 00:04:5. One gift is already waiting.
        gift.SetOnlineTimer(600f);
        s.Game.RunSeconds(1.1f);

        Assert.StartsWith("00:04:5", gift.countDownTimer!.Text);
        Assert.Equal("1", gift.giftCount!.Text);
        Assert.True(gift.giftCountVisual!.ActiveSelf);
        Assert.True(gift.btn!.Enabled);

        Panel(s).Open();
        s.Game.RunSeconds(0.7f);
        // One reached gift leaves the bar empty, because it runs from the first gift to the last.
        // At 900 seconds two of four are reached, which gives (2 - 1) / (4 - 1), or a third.
        Assert.Equal(0f, Panel(s).fill.FillAmount, 3);
        Assert.Equal(OnlineGiftUI.ReachedCircle, Panel(s).completeCircle[0].Color);
        Assert.NotEqual(OnlineGiftUI.ReachedCircle, Panel(s).completeCircle[1].Color);

        gift.SetOnlineTimer(900f);
        Panel(s).UpdateVisual();
        s.Game.RunSeconds(0.7f);
        Assert.Equal(1f / 3f, Panel(s).fill.FillAmount, 3);
    }

    [Fact]
    public void A_plain_claim_grants_the_reward_once_and_clears_the_badge()
    {
        using var s = Scene();
        var gift = Gift(s);
        var first = gift.giftMilestones[0];
        gift.SetOnlineTimer(first.TargetSeconds() + 1f);
        float cash = s.Store.cash;
        int energy = s.Store.energy;

        Panel(s).Open();
        // Clicking a reached entry chooses the gift that OnClaim then acts on. Three claims
        // follow, two through the panel and one on the milestone itself, and the amounts below
        // allow for only one.
        Entry(s, 0).OnClick();
        Panel(s).OnClaim(false);
        Panel(s).OnClaim(false);
        first.Claim(false);
        s.Game.RunSeconds(1.5f);

        Assert.Equal(cash + first.cash, s.Store.cash);
        Assert.Equal(energy + first.energy, s.Store.energy);
        Assert.Equal(first.items.Count, s.Contents.spawnedItemBoxes.Count);
        Assert.False(gift.giftCountVisual!.ActiveSelf);
        // The claim is stored under the milestone's name followed by the date, so the same gift
        // can be claimed again on another day.
        Assert.Equal(1, s.Storage.GetInt(first.name + "2026-12-30", 0));
    }

    [Fact]
    public void A_doubled_claim_waits_for_the_video_and_doubles_cash_energy_and_boxes()
    {
        using var s = Scene();
        // Without a loaded video the doubled claim would be turned down, so the test waits for one
        // first.
        s.Game.RunUntil(() => s.Services.Mediation.IsRewardedReady(""), 5f, "a rewarded video has loaded");
        var gift = Gift(s);
        var first = gift.giftMilestones[0];
        gift.SetOnlineTimer(first.TargetSeconds());
        float cash = s.Store.cash;
        int energy = s.Store.energy;

        Panel(s).Open();
        Entry(s, 0).OnClick();
        Panel(s).OnClaim(true);
        // The gift must stay unclaimed until the video has paid out. The wait covers the advert,
        // the grant delay and 1.5 seconds for the boxes to appear.
        Assert.False(first.claimed);
        s.Game.RunSeconds(AdSeconds + AdsManager.GrantSeconds + 1.5f);

        Assert.True(first.claimed);
        Assert.Equal(cash + 2 * first.cash, s.Store.cash);
        Assert.Equal(energy + 2 * first.energy, s.Store.energy);
        Assert.Equal(2 * first.items.Count, s.Contents.spawnedItemBoxes.Count);
    }

    [Fact]
    public void Without_a_video_a_doubled_claim_and_the_speed_up_grant_nothing()
    {
        using var s = Scene(noVideos: true);
        var gift = Gift(s);
        gift.SetOnlineTimer(gift.giftMilestones[0].TargetSeconds());
        float cash = s.Store.cash;

        Panel(s).Open();
        Entry(s, 0).OnClick();
        Panel(s).OnClaim(true);
        float time = gift.onlineTime;
        Panel(s).OnSpeedUp();
        s.Game.RunSeconds(2f);

        Assert.False(gift.giftMilestones[0].claimed);
        Assert.Equal(cash, s.Store.cash);
        // The timer keeps running during the two seconds, so a small rise is expected, but nothing
        // near SpeedUpSeconds.
        Assert.InRange(gift.onlineTime, time, time + 2.5f);
        Assert.True(Panel(s).claimPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_speed_up_adds_ten_minutes_after_its_video()
    {
        using var s = Scene();
        s.Game.RunUntil(() => s.Services.Mediation.IsRewardedReady(""), 5f, "a rewarded video has loaded");
        var gift = Gift(s);
        float time = gift.onlineTime;
        Panel(s).Open();
        Panel(s).OnSpeedUp();
        // Pressing the button adds nothing by itself; the time arrives with the video's reward.
        Assert.InRange(gift.onlineTime, time, time + 0.1f);
        s.Game.RunSeconds(AdSeconds + AdsManager.GrantSeconds + 0.5f);
        // The extra two seconds leave room for online time that passes while the video plays.
        Assert.InRange(gift.onlineTime, time + OnlineGiftUI.SpeedUpSeconds, time + OnlineGiftUI.SpeedUpSeconds + 2f);
    }

    [Fact]
    public void An_entry_not_yet_reached_or_already_claimed_says_so()
    {
        using var s = Scene();
        Panel(s).Open();
        s.Game.RunFrames(1);
        Entry(s, 1).OnClick();
        Assert.Equal(OnlineMilestoneUI.ComeBackText, s.Toasts.LastText);
        Assert.False(Panel(s).claimPanel.GameObject.ActiveSelf);

        var gift = Gift(s);
        gift.SetOnlineTimer(gift.giftMilestones[0].TargetSeconds());
        // Claiming on the milestone bypasses the panel, so the entry has to read the claimed state
        // at the click.
        gift.giftMilestones[0].Claim(false);
        Entry(s, 0).OnClick();
        Assert.Equal(OnlineMilestoneUI.AlreadyClaimedText, s.Toasts.LastText);
    }

    [Fact]
    public void Offline_the_timer_stands_and_the_hud_says_so()
    {
        using var s = Scene(offline: true);
        var gift = Gift(s);
        gift.SetOnlineTimer(100f);
        s.Game.RunSeconds(2f);
        // The comparison is exact, since a stopped timer must not gain even one frame.
        Assert.Equal(100f, gift.onlineTime);
        Assert.Equal(OnlineGift.OfflineText, gift.countDownTimer!.Text);
        Assert.Equal("!", gift.giftCount!.Text);
    }

    [Fact]
    public void Past_the_last_gift_the_timer_stops_and_reads_complete()
    {
        using var s = Scene();
        var gift = Gift(s);
        // One second past the last target leaves no next gift to count down to, so the timer holds
        // this exact value.
        float beyond = gift.giftMilestones[^1].TargetSeconds() + 1f;
        gift.SetOnlineTimer(beyond);
        s.Game.RunSeconds(1f);
        Assert.Equal(beyond, gift.onlineTime);
        Assert.Equal(OnlineGift.CompleteText, gift.countDownTimer!.Text);
    }

    [Fact]
    public void A_session_across_midnight_keeps_yesterdays_progress_under_yesterday_and_starts_today_afresh()
    {
        var calendar = new Calendar();
        using var s = Scene(calendar);
        var gift = Gift(s);
        gift.SetOnlineTimer(gift.giftMilestones[0].TargetSeconds() + 10f);
        gift.giftMilestones[0].Claim(false);
        float yesterday = gift.onlineTime;

        calendar.Day = calendar.Day.AddDays(1);
        // No save or restart is asked for here: the running scene has to notice the new date by
        // itself within two frames.
        s.Game.RunFrames(2);
        Assert.Equal(calendar.Day, gift.progressDay);
        Assert.InRange(gift.onlineTime, 0f, 0.1f);
        Assert.False(gift.giftMilestones[0].claimed);
        // The change of day writes the old total under the old date before the timer starts again
        // from zero. Without that step, the time since the last save would be lost or credited to
        // the new day.
        Assert.InRange(s.Storage.GetFloat("OnlineGiftOnlineTime2026-12-30", 0f), yesterday, yesterday + 0.1f);

        s.Game.RunSeconds(1f);
        s.Save.SaveOnlineGiftProgress();
        // This save may touch only the new date's key. One second of play gives about 1.0 there,
        // while yesterday's value stays as it was.
        Assert.InRange(s.Storage.GetFloat("OnlineGiftOnlineTime2026-12-31", 0f), 0.9f, 1.2f);
        Assert.InRange(s.Storage.GetFloat("OnlineGiftOnlineTime2026-12-30", 0f), yesterday, yesterday + 0.1f);
        Assert.Equal(0, s.Storage.GetInt(gift.giftMilestones[0].name + "2026-12-31", 0));
    }

    [Fact]
    public void A_restart_on_the_same_day_keeps_the_days_progress_and_a_later_day_does_not()
    {
        var storage = new MemorySettingsStore();
        var calendar = new Calendar();
        using (var first = Scene(calendar, storage))
        {
            var gift = Gift(first);
            gift.SetOnlineTimer(700f);
            gift.giftMilestones[0].Claim(false);
            // The first scene gets its quit notification and is disposed before the second opens,
            // so whatever the second shows must have come through the storage.
            first.Game.Host.NotifyQuit();
        }

        using (var again = Scene(calendar, storage))
        {
            var gift = Gift(again);
            Assert.InRange(gift.onlineTime, 700f, 701f);
            Assert.True(gift.giftMilestones[0].claimed);
            // 700 seconds lies below the second target of 900, so only the first gift can be
            // claimed.
            Assert.False(gift.giftMilestones[1].claimed);
        }

        calendar.Day = calendar.Day.AddDays(1);
        // The storage still holds yesterday's values, but today's keys carry another date and find
        // nothing.
        using var tomorrow = Scene(calendar, storage);
        Assert.InRange(Gift(tomorrow).onlineTime, 0f, 0.2f);
        Assert.False(Gift(tomorrow).giftMilestones[0].claimed);
    }
}
