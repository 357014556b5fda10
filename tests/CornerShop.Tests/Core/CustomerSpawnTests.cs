/*
 * Checks when and where customers enter the store: opening hours, goods on display, the customer
 * cap, the random wait between arrivals and the R key. Each test puts goods on display or leaves
 * the shelves bare, sets the clock, opens the store through autoSpawn or calls SpawnNpc directly,
 * then runs frames and reads the manager's customer list. Automatic arrivals need frames to run,
 * while direct SpawnNpc calls take effect at once. xUnit builds a new instance for each test, so
 * the clock, shelves and customers start fresh every time.
 */
using CornerShop.Customers;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Tests.Core;

public sealed class CustomerSpawnTests : IDisposable
{
    // R, which brings a customer at once, is a development key.
    private readonly ManagersScene _s = new(developmentBuild: true);

    public CustomerSpawnTests() => _s.Game.RunFrames(2);

    public void Dispose() => _s.Dispose();

    private GameManager Manager => _s.GameManager;

    /// <summary>
    /// Sets autoSpawn directly and runs no frame, so the first automatic spawn can happen only in
    /// the caller's next RunFrames or RunSeconds.
    /// </summary>
    private void OpenByDay(int hours = 10, int minutes = 0)
    {
        _s.Clock.SetClock(0, hours, minutes);
        Manager.autoSpawn = true;
    }

    [Fact]
    public void With_nothing_displayed_no_customer_ever_comes()
    {
        OpenByDay();

        // Thirty seconds is twice the longest wait of 15 s, so the timer has certainly run out;
        // the R key then shows that a direct request is refused too.
        _s.Game.RunSeconds(30f);
        _s.Game.Input.PressKey(Key.R);
        _s.Game.RunFrames(1);

        Assert.Empty(Manager.customers);
    }

    [Fact]
    public void The_first_customer_comes_in_the_first_open_frame_and_the_next_ones_5_to_15_s_apart()
    {
        _s.DisplayItems(1);
        OpenByDay();
        var arrivals = new List<float>();

        // Five arrivals have four gaps of at most 15 s, about 60 s in all. The frame limit ends
        // the loop if customers stop coming, and the count check below then fails.
        for (int frame = 0; frame < 60 * 70 && arrivals.Count < 5; frame++)
        {
            int before = Manager.customers.Count;
            _s.Game.RunFrames(1);
            if (Manager.customers.Count > before) arrivals.Add(_s.Game.Clock.Time);
        }

        Assert.Equal(5, arrivals.Count);
        // The timer can only be acted on once per frame, so an arrival may land up to a frame
        // after the drawn wait; the extra 1/30 s allows for that.
        for (int i = 1; i < arrivals.Count; i++) Assert.InRange(arrivals[i] - arrivals[i - 1], 5f, 15f + 1f / 30f);
        var gaps = arrivals.Zip(arrivals.Skip(1), (a, b) => b - a).ToList();
        // A constant wait of, say, 10 s would pass the range check, so at least two of the four
        // gaps must differ.
        Assert.True(gaps.Distinct().Count() > 1, "the gaps are drawn at random");
    }

    [Fact]
    public void The_first_spawn_is_in_the_frame_the_store_opens()
    {
        _s.DisplayItems(1);
        _s.Clock.SetClock(0, 10, 0);
        // Three seconds closed at 10:00 with goods out bring nobody, which leaves opening the
        // store as the one cause of the arrival below.
        _s.Game.RunSeconds(3f);
        Assert.Empty(Manager.customers);

        Manager.autoSpawn = true;
        _s.Game.RunFrames(1);

        Assert.Single(Manager.customers);
    }

    [Fact]
    public void The_spawn_timer_runs_on_game_time()
    {
        _s.DisplayItems(1);
        OpenByDay();
        _s.Game.RunFrames(1);
        Assert.Single(Manager.customers);
        // The timer holds the wait left until the next customer. The frame that drew it may
        // already have taken its own time off, hence the lower limit just under 5.
        Assert.InRange(Manager.SpawnTimer, 5f - 1f / 30f, 15f);

        // The time manager applies the new scale from the next frame on.
        _s.Refs.timeManager.SetTimeScale(0f);
        // The frame must pass before the timer is read, otherwise the value would still change
        // once when the old scale runs out.
        _s.Game.RunFrames(1);
        float left = Manager.SpawnTimer;
        _s.Game.RunSeconds(20f);

        Assert.Equal(left, Manager.SpawnTimer);
        Assert.Single(Manager.customers);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 5)]
    [InlineData(3, 6)]
    [InlineData(8, 9)]
    [InlineData(10, 9)]
    public void The_customer_cap_grows_with_the_unlocked_sections(int sections, int cap)
    {
        _s.DisplayItems(1);
        for (int i = 0; i < sections; i++) _s.Store.sectionsUnlocked.Add(new SectionSO { id = "s" + i, sectionName = "S" + i });

        // Twenty requests exceed the highest cap of 9, so the surplus ones must be refused. No
        // frame runs in between, so nobody can leave and make room. Three sections give 6, while 8
        // and 10 both give 9, where the growth stops.
        for (int i = 0; i < 20; i++) Manager.SpawnNpc();

        Assert.Equal(cap, Manager.customers.Count);
        Assert.Equal(cap, GameManager.CustomerCap(sections));
    }

    [Fact]
    public void A_customer_comes_at_a_spawn_point_as_a_copy_of_a_template()
    {
        _s.DisplayItems(1);

        Manager.SpawnNpc();

        var customer = Assert.Single(Manager.customers);
        // The position can be compared exactly because no frame has run since the spawn, so the
        // customer has not taken a step.
        Assert.Contains(Manager.npcSpawnPoses, p => p.Position == customer.Transform.Position);
        Assert.Contains(Manager.npcPrefab, p => p.Name == customer.GameObject.Name);
    }

    [Theory]
    [InlineData(5, 59, false)]
    [InlineData(6, 0, true)]
    [InlineData(20, 59, true)]
    [InlineData(21, 0, false)]
    [InlineData(0, 0, false)]
    public void Customers_come_by_themselves_from_6_to_20_59(int hours, int minutes, bool comes)
    {
        _s.DisplayItems(1);
        OpenByDay(hours, minutes);

        // The first frame brings the customer and the next wait is at least 5 s, so three frames
        // can give one customer but not two.
        _s.Game.RunFrames(3);

        Assert.Equal(comes ? 1 : 0, Manager.customers.Count);
    }

    [Fact]
    public void A_refused_spawn_is_tried_again_every_frame()
    {
        OpenByDay();
        // Longer than the longest wait of 15 s. If a refusal drew a new wait, the single frame
        // after the goods appear would normally bring nobody.
        _s.Game.RunSeconds(20f);
        Assert.Empty(Manager.customers);

        _s.DisplayItems(1);
        _s.Game.RunFrames(1);

        Assert.Single(Manager.customers);
    }

    /// <summary>
    /// Each case blocks automatic arrivals in its own way: closed at 23:00, or open at 03:00,
    /// outside the hours. The empty list before the key press shows this, so the customer
    /// afterwards comes from the key.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(3, true)]
    public void The_R_key_spawns_a_customer_at_any_hour(int hours, bool open)
    {
        _s.DisplayItems(1);
        _s.Clock.SetClock(0, hours, 0);
        Manager.autoSpawn = open;
        _s.Game.RunFrames(2);
        Assert.Empty(Manager.customers);

        _s.Game.Input.PressKey(Key.R);
        _s.Game.RunFrames(1);

        Assert.Single(Manager.customers);
    }

    [Fact]
    public void The_R_key_respects_the_cap()
    {
        _s.DisplayItems(1);
        // Fills the store to 5, the cap with no section unlocked, so the key press has no room
        // left.
        for (int i = 0; i < 5; i++) Manager.SpawnNpc();

        _s.Game.Input.PressKey(Key.R);
        _s.Game.RunFrames(1);

        Assert.Equal(5, Manager.customers.Count);
    }

    [Fact]
    public void A_leaving_customer_is_forgotten_and_removed()
    {
        _s.DisplayItems(1);
        Manager.SpawnNpc();
        Manager.SpawnNpc();
        var leaving = Manager.customers[0];

        leaving.Leave();
        _s.Game.RunFrames(1);

        Assert.DoesNotContain(leaving, Manager.customers);
        Assert.Single(Manager.customers);
        Assert.False(leaving.GameObject.IsAlive());

        // Removing a customer who is already gone must leave the list, and the one still shopping,
        // as they are.
        Manager.RemoveCustomer(leaving);
        Assert.Single(Manager.customers);
    }

    [Fact]
    public void Opening_the_store_reports_the_shelf_prices_and_closing_reports_nothing()
    {
        // Drops the events sent during start-up, so the Single checks count only what the two
        // toggles send.
        _s.Analytics.Clear();

        Manager.ToggleAutoSpawn();
        Assert.True(Manager.autoSpawn);
        var e = Assert.Single(_s.EventsNamed("set_price_group"));
        Assert.Equal("0", e["stocked_areas"]);

        Manager.ToggleAutoSpawn();
        Assert.False(Manager.autoSpawn);
        Assert.Single(_s.EventsNamed("set_price_group"));
    }
}
