/*
 * Exercises the objective list by filling it by hand and then calling Init, which picks the
 * starting entry from the stored index, stored progress and first-session mark. Add appends an
 * objective under the manager, so the order of the Add calls is the order of play. Progress comes
 * from events: Pay and Deliver raise those of the counter and the deliverer, and other tests raise
 * globalEvent or change the store level. The results are read from currentObjectiveIndex, the
 * shown text and the store. The list and lastTutorialIndex must be in place before Init is called.
 */
using CornerShop.Data;
using CornerShop.Engine.Storage;
using CornerShop.Objectives;

namespace CornerShop.Tests.Objectives;

/// <summary>The objective list and its kinds: counting, completing once, listeners, and what a restart resumes.</summary>
public sealed class ObjectiveManagerTests
{
    /// <summary>
    /// The set action runs before the objective joins the list, so its target is already there when
    /// the manager first sees it.
    /// </summary>
    private static T Add<T>(ManagersScene s, Action<T>? set = null) where T : Objective, new()
    {
        var manager = s.Refs.objectiveManager;
        var objective = s.Game.Scene.CreateObject(typeof(T).Name, manager.Transform).AddComponent<T>();
        objective.objectiveTitle = typeof(T).Name;
        set?.Invoke(objective);
        manager.objectives.Add(objective);
        return objective;
    }

    /// <summary>
    /// Raises the event by its name as text, with no real checkout behind it. The compiler does not
    /// check that name, so renaming the event breaks these tests only when they run.
    /// </summary>
    private static void Pay(ManagersScene s) => EventRaise.Raise(s.Counter, "paymentSuccess");

    private static void Deliver(ManagersScene s, ItemType kind) => EventRaise.Raise(s.Refs.deliverer, "delivered", kind);

    /// <summary>
    /// Two rows go beyond plain equality: 2 of 1 counts as reached because passing the target is
    /// enough, and 0 of 0 is reached with no event at all.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 0, true)]
    public void A_count_completes_its_objective_once_it_reaches_or_passes_the_target(int count, int target, bool reached) =>
        Assert.Equal(reached, ObjectiveRules.CountReached(count, target));

    [Theory]
    // stored progress, target, payments, completed, text shown after, progress stored
    [InlineData(2, 3, 1, true, "Perform checkout (0/99)", 0)]
    [InlineData(0, 3, 2, false, "Perform checkout (2/3)", 2)]
    [InlineData(5, 3, 0, true, "Perform checkout (0/99)", 0)]
    [InlineData(0, 1, 1, true, "Perform checkout (0/99)", 0)]
    public void A_checkout_objective_counts_from_its_stored_progress_and_stores_each_count(
        int stored, int target, int payments, bool completed, string text, int progressStored)
    {
        var storage = new MemorySettingsStore();
        // Without this mark the run would be a first launch, which starts at index 0 with no
        // progress and would ignore the stored count.
        storage.Set(SaveKeys.FirstSession, 1);
        storage.Set(SaveKeys.ObjectiveIndex, 0);
        storage.Set(SaveKeys.ObjectiveProgress, stored);
        using var s = new ManagersScene(storage: storage);
        // With the tutorial boundary at 0, the stored index 0 is resumed with its progress and not
        // skipped.
        s.Refs.objectiveManager.lastTutorialIndex = 0;
        Add<CheckoutProcess>(s, o => o.numberOfCheckout = target);
        // The second objective's target of 99 is out of reach here, so its text shows that
        // completion moved on exactly one entry and began again from zero.
        Add<CheckoutProcess>(s, o => o.numberOfCheckout = 99);
        s.Game.RunFrames(2);
        s.Refs.objectiveManager.Init();

        // In the first row the stored 2 plus one payment makes 3 of 3, so the index moves to 1 and
        // the stored progress returns to 0. In the third row, 5 of 3 completes in Init with no
        // payment.
        for (int i = 0; i < payments; i++) Pay(s);

        var manager = s.Refs.objectiveManager;
        Assert.Equal(completed ? 1 : 0, manager.currentObjectiveIndex);
        Assert.Equal(text, manager.TextShown);
        Assert.Equal(completed ? 1 : 0, storage.Get(SaveKeys.ObjectiveIndex));
        Assert.Equal(progressStored, storage.Get(SaveKeys.ObjectiveProgress));
    }

    [Fact]
    public void Deliveries_count_only_their_own_kind_one_box_at_a_time()
    {
        using var s = new ManagersScene();
        var products = Add<OrderAProduct>(s, o => o.numberOfOrder = 2);
        Add<OrderFurniture>(s, o => o.numberOfOrder = 1);
        s.Game.RunFrames(2);
        var manager = s.Refs.objectiveManager;
        manager.lastTutorialIndex = 0;
        manager.Init();

        // A furniture delivery while products are wanted must not count now, nor be saved up for
        // the furniture objective that follows.
        Deliver(s, ItemType.Furniture);
        Assert.Equal(0, products.currentCount);
        Deliver(s, ItemType.Product);
        Assert.Equal("Order products (1/2)", manager.TextShown);
        Deliver(s, ItemType.Product);
        Assert.Equal(1, manager.currentObjectiveIndex);
        Assert.Equal("Order furniture (0/1)", manager.TextShown);
        // The reverse case: a product box leaves the furniture objective where it is.
        Deliver(s, ItemType.Product);
        Assert.Equal(1, manager.currentObjectiveIndex);
        Deliver(s, ItemType.Furniture);
        // Index 2 equals the length of the list, which is how a finished list appears.
        Assert.Equal(2, manager.currentObjectiveIndex);
    }

    [Fact]
    public void A_service_objective_adds_its_listener_and_takes_it_off_again_leaving_the_others()
    {
        using var s = new ManagersScene();
        // Two objectives of the same kind in a row check the hand-over: one raise must complete
        // only the first, even though the second starts listening as a result of it.
        Add<UseHireCashier>(s);
        Add<UseHireCashier>(s);
        Add<UseGarbageCollection>(s);
        s.Game.RunFrames(2);
        int heardElsewhere = 0;
        s.Refs.globalEvent.onUsingHireCashier += () => heardElsewhere++;
        var manager = s.Refs.objectiveManager;
        manager.lastTutorialIndex = 0;
        manager.Init();

        // The garbage objective is third in line and not listening yet, so this raise changes
        // nothing.
        s.Refs.globalEvent.RaiseUsingGarbageCollection();
        Assert.Equal(0, manager.currentObjectiveIndex);
        s.Refs.globalEvent.RaiseUsingHireCashier();
        Assert.Equal(1, manager.currentObjectiveIndex);
        Assert.Equal(1, heardElsewhere);
        s.Refs.globalEvent.RaiseUsingHireCashier();
        Assert.Equal(2, manager.currentObjectiveIndex);
        s.Refs.globalEvent.RaiseUsingGarbageCollection();
        Assert.Equal(3, manager.currentObjectiveIndex);
        // The outside listener has heard both cashier raises, so its count is 2 here. Had an
        // objective cleared the whole event when removing itself, the count would be lower.
        Assert.Equal(3, heardElsewhere + 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_already_reached_completes_after_a_second_and_a_rise_within_it_completes_once(bool riseWithin)
    {
        using var s = new ManagersScene();
        Add<ReachStoreLevelObjective>(s, o => o.requiredStoreLevel = 3);
        Add<BuyLicense>(s);
        Add<BuySection>(s);
        s.Game.RunFrames(2);
        // The level is reached before Init, so no rise will occur to complete the objective; the
        // delayed check has to do it.
        s.Store.storeLevel = 3;
        var manager = s.Refs.objectiveManager;
        manager.lastTutorialIndex = 0;
        manager.Init();
        Assert.Equal("Reach store level 3", manager.TextShown);

        // Half a second is inside the one-second wait, so the objective must still be current.
        s.Game.RunSeconds(0.5f);
        Assert.Equal(0, manager.currentObjectiveIndex);
        if (riseWithin)
        {
            // At level 3 this adds 3000 experience, enough to raise the level, and the objective
            // completes at once without waiting for the second to pass.
            s.Store.AddExp(s.Store.storeLevel * 1000);
            Assert.Equal(1, manager.currentObjectiveIndex);
        }
        s.Game.RunSeconds(1f);
        // After 1.5 seconds in total the delayed check is due in both cases. When a rise has
        // already completed the objective, that check must not complete the next one too.
        Assert.Equal(1, manager.currentObjectiveIndex);
    }

    [Theory]
    // stored index, stored progress, first launch, index started, progress kept
    [InlineData(5, 2, false, 5, 2)]
    [InlineData(1, 2, false, 3, 0)]
    [InlineData(5, 2, true, 0, 0)]
    public void A_later_launch_resumes_a_store_objective_and_skips_the_tutorial(int index, int progress, bool firstLaunch, int started, int kept)
    {
        var storage = new MemorySettingsStore();
        if (!firstLaunch) storage.Set(SaveKeys.FirstSession, 1);
        storage.Set(SaveKeys.ObjectiveIndex, index);
        storage.Set(SaveKeys.ObjectiveProgress, progress);
        using var s = new ManagersScene(storage: storage);
        // Eight entries make every index in the rows valid, and a shared target of 9 keeps any of
        // them from completing on the stored progress of 2.
        for (int i = 0; i < 8; i++) Add<CheckoutProcess>(s, o => o.numberOfCheckout = 9);
        s.Game.RunFrames(2);
        var manager = s.Refs.objectiveManager;
        // Index 5 lies past the boundary of 3 and is resumed with its progress. Index 1 lies
        // before it, so a later launch jumps to 3 and drops the progress, while a first launch
        // starts at 0 whatever is stored.
        manager.lastTutorialIndex = 3;

        manager.Init();

        Assert.Equal(started, manager.currentObjectiveIndex);
        Assert.Equal("Perform checkout (" + kept + "/9)", manager.TextShown);
        Assert.Equal(started, storage.Get(SaveKeys.ObjectiveIndex));
        // The rate box opens once in the row that jumps over the tutorial, and not in the other
        // two.
        Assert.Equal(started == 3 ? 1 : 0, s.Ui.rateBox.OpenCount);
    }

    [Fact]
    public void An_empty_list_shows_the_closing_text_and_stores_nothing()
    {
        var storage = new MemorySettingsStore();
        using var s = new ManagersScene(storage: storage);
        s.Game.RunFrames(2);
        s.Refs.objectiveManager.Init();
        Assert.Equal(ObjectiveManager.ClosingTitle, s.Refs.objectiveManager.TitleShown);
        Assert.Equal(ObjectiveManager.ClosingText, s.Refs.objectiveManager.TextShown);
        // Asks whether the key exists at all, since a stored index of 0 would also break the rule
        // that an empty list writes nothing.
        Assert.False(storage.HasKey(SaveKeys.ObjectiveIndex.Name));
    }
}
