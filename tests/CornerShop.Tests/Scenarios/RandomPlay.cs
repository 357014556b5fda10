using System.Globalization;
using CornerShop.Data;
using CornerShop.Engine;
using CornerShop.TestKit;
using CornerShop.WorldObjects;
using CsCheck;
using Xunit.Sdk;

namespace CornerShop.Tests.Scenarios;

/// <summary>What a player may do next in a random play.</summary>
internal enum PlayKind
{
    /// <summary>Carries a box (the A-th that holds products) to a fitting area and places B of its items.</summary>
    Stock,

    /// <summary>Takes A items from the aimed area back into the carried box.</summary>
    TakeBack,

    /// <summary>Throws the carried object: into the bin when A is odd, otherwise on the floor.</summary>
    Throw,

    /// <summary>Turns the open/closed board.</summary>
    ToggleStore,

    /// <summary>Serves the customer at the counter: scan, take the payment, leave.</summary>
    Serve,

    /// <summary>Buys B boxes of the A-th product of the owned licences at the computer.</summary>
    Buy,

    /// <summary>Lets A game minutes go by.</summary>
    Wait,
}

/// <summary>One step of a random play.</summary>
internal readonly record struct PlayStep(PlayKind Kind, int A, int B)
{
    public override string ToString() => Kind + "(" + A.ToString(CultureInfo.InvariantCulture) + ", " + B.ToString(CultureInfo.InvariantCulture) + ")";
}

/// <summary>A random play: the game's seed and the player's steps.</summary>
internal sealed record PlayScript(int Seed, PlayStep[] Steps)
{
    public override string ToString() => "seed " + Seed.ToString(CultureInfo.InvariantCulture) + ": " + string.Join(", ", Steps);
}

/// <summary>
/// Plays the real store with the player's verbs, step by step, and holds it to the ledger's laws after
/// every step. A step that the world does not allow now (no box to stock from, nobody at the counter,
/// nothing affordable) does nothing, as a player's wish would; a verb that cannot reach what it wants
/// (a box wedged in a corner) gives the step up, and the play goes on.
/// </summary>
internal static class RandomPlay
{
    /// <summary>The game runs this many times faster than real time, so that days pass in seconds.</summary>
    public const float TimeScale = 4f;

    /// <summary>The steps a random play is made of, weighted towards the ones that move goods and money.</summary>
    public static readonly Gen<PlayStep> Step = Gen.Frequency(
        (4, Gen.Select(Gen.Int[0, 3], Gen.Int[1, 8], (a, b) => new PlayStep(PlayKind.Stock, a, b))),
        (1, Gen.Int[1, 3].Select(a => new PlayStep(PlayKind.TakeBack, a, 0))),
        (2, Gen.Int[0, 1].Select(a => new PlayStep(PlayKind.Throw, a, 0))),
        (1, Gen.Const(new PlayStep(PlayKind.ToggleStore, 0, 0))),
        (4, Gen.Const(new PlayStep(PlayKind.Serve, 0, 0))),
        (2, Gen.Select(Gen.Int[0, 3], Gen.Int[1, 3], (a, b) => new PlayStep(PlayKind.Buy, a, b))),
        (3, Gen.Int[1, 120].Select(a => new PlayStep(PlayKind.Wait, a, 0))));

    /// <summary>How every play begins: eight items onto a shelf, the box thrown away, the store opened.</summary>
    public static readonly PlayStep[] Opening = [new(PlayKind.Stock, 0, 8), new(PlayKind.Throw, 0, 0), new(PlayKind.ToggleStore, 0, 0)];

    /// <summary>The longest a Serve step waits for a customer to come to the counter, in seconds of real time.</summary>
    public const float ServeWaitSeconds = 45f;

    public static Gen<PlayScript> Script(int minSteps, int maxSteps) =>
        Gen.Select(Gen.Int[1, 1_000_000], Step.Array[minSteps, maxSteps], (seed, steps) => new PlayScript(seed, steps));

    /// <summary>
    /// Plays <paramref name="script"/>; when a law breaks, plays shorter scripts of the same seed (the
    /// store plays the same every time) to find the fewest steps that still break one, at most
    /// <paramref name="maxReplays"/> plays, and throws with both.
    /// </summary>
    public static void Check(PlayScript script, int days = 0, int maxReplays = 40, Action<string>? log = null)
    {
        LedgerException broken;
        try
        {
            Play(script, days, log: log);
            return;
        }
        catch (LedgerException e)
        {
            broken = e;
        }
        var steps = broken.StepsDone >= 0 ? script.Steps[..broken.StepsDone] : script.Steps;
        int replays = 0;
        for (int chunk = Math.Max(steps.Length / 2, 1); chunk >= 1 && replays < maxReplays; chunk /= 2)
        {
            for (int at = 0; at + chunk <= steps.Length && replays < maxReplays;)
            {
                var shorter = new PlayScript(script.Seed, [.. steps[..at], .. steps[(at + chunk)..]]);
                replays++;
                try
                {
                    Play(shorter, days);
                    at += chunk;
                }
                catch (LedgerException e)
                {
                    broken = e;
                    steps = e.StepsDone >= 0 ? shorter.Steps[..e.StepsDone] : shorter.Steps;
                }
            }
            if (chunk == 1) break;
        }
        throw new LedgerException(broken.Message + Environment.NewLine + "  fewest steps found: " + new PlayScript(script.Seed, steps) +
            Environment.NewLine + "  as first played: " + script);
    }

    /// <summary>
    /// Plays <paramref name="script"/> in a new store, then lets the game run until <paramref name="days"/>
    /// game days have passed with the store open and the player serving whoever comes; throws
    /// <see cref="LedgerException"/> when a law breaks.
    /// </summary>
    public static void Play(PlayScript script, int days = 0, Action<StorePlayer>? atTheEnd = null, Action<string>? log = null)
    {
        using var game = new TestGame(StoreInPlay.Build, seed: script.Seed);
        var p = new StorePlayer(game).WaitUntilSettled();
        p.Refs.timeManager.SetTimeScale(TimeScale);
        using var ledger = new StoreLedger(p);
        ledger.Check("the start");
        // Every play opens the same way, so that customers come from the first random step on.
        var done = new List<PlayStep>();
        foreach (var step in Opening)
        {
            Do(p, ledger, step, log);
            ledger.Check("the opening");
        }
        foreach (var step in script.Steps)
        {
            done.Add(step);
            Do(p, ledger, step, log);
            try
            {
                ledger.Check(string.Join(", ", done));
            }
            catch (LedgerException broken)
            {
                throw new LedgerException(broken.Message) { StepsDone = done.Count };
            }
        }

        int lastDay = p.Refs.daynightManager.Days + days;
        // A day lasts its length of scaled time; twice that for each day is more than any day needs.
        float giveUp = p.Game.Clock.UnscaledTime + 2f * days * p.Refs.daynightManager.dayNightCycle.dayDuration / TimeScale;
        while (days > 0 && p.Refs.daynightManager.Days < lastDay)
        {
            if (p.Game.Clock.UnscaledTime > giveUp)
                throw new XunitException($"the days stopped passing: day {p.Refs.daynightManager.Days}, {p.Refs.daynightManager.Hours}:{p.Refs.daynightManager.Minutes}");
            var step = p.Counter.customerReady ? new PlayStep(PlayKind.Serve, 0, 0) : new PlayStep(PlayKind.Wait, 30, 0);
            if (!p.Refs.gameManager.autoSpawn && p.Refs.daynightManager.Hours is >= 6 and < 20) step = new PlayStep(PlayKind.ToggleStore, 0, 0);
            Do(p, ledger, step, log);
            ledger.Check("the steps, then " + step + " on day " + p.Refs.daynightManager.Days.ToString(CultureInfo.InvariantCulture));
        }
        log?.Invoke(script + Environment.NewLine + "  ended on day " + p.Refs.daynightManager.Days.ToString(CultureInfo.InvariantCulture) +
            " with " + p.Counter.checkoutCount.ToString(CultureInfo.InvariantCulture) + " customers served; " + ledger.Summary());
        atTheEnd?.Invoke(p);
    }

    private static void Do(StorePlayer p, StoreLedger ledger, PlayStep step, Action<string>? log)
    {
        try
        {
            switch (step.Kind)
            {
                case PlayKind.Stock: Stock(p, step.A, step.B); break;
                case PlayKind.TakeBack: TakeBack(p, step.A); break;
                case PlayKind.Throw: Throw(p, step.A % 2 == 1); break;
                case PlayKind.ToggleStore: ToggleStore(p); break;
                case PlayKind.Serve: Serve(p, ledger); break;
                case PlayKind.Buy: Buy(p, ledger, step.A, step.B); break;
                case PlayKind.Wait: p.Game.RunSeconds(step.A / MinutesPerSecond(p)); break;
            }
        }
        catch (XunitException gaveUp)
        {
            log?.Invoke("  gave up " + step + ": " + gaveUp.Message);
            // The verb could not get there: the player gives the step up and stands free again.
            p.Input.ReleaseAll();
            p.Game.RunFrames(2);
            if (p.Refs.pC.inUse) p.LeaveComputer();
            if (p.Counter.PlayerAtCounter && p.Button(CornerShop.Customers.CashierTable.LeaveLabel) is not null) p.LeaveCounter();
        }
        ClosePopups(p, ledger);
    }

    /// <summary>Game minutes per second of the game's scaled time.</summary>
    private static float MinutesPerSecond(StorePlayer p) =>
        24f * 60f / p.Refs.daynightManager.dayNightCycle.dayDuration * TimeScale;

    private static void Stock(StorePlayer p, int boxIndex, int count)
    {
        if (p.Counter.PlayerAtCounter) p.LeaveCounter();
        var contents = p.Refs.storeContents;
        var box = p.Player.pickupObject as ItemBox;
        if (box is null)
        {
            if (p.Player.pickupObject is not null) return;
            var boxes = contents.spawnedItemBoxes.Where(b => b.IsAlive() && b.itemList.Count > 0 && b.itemData is { type: ItemType.Product }).ToList();
            if (boxes.Count == 0) return;
            box = boxes[boxIndex % boxes.Count];
        }
        if (box.itemList.Count == 0 || box.itemData is not { } product) return;
        var area = contents.spawnedContainers
            .Where(c => c.IsAlive() && c.containerItem is { } kind && product.containerTypes.Contains(kind))
            .SelectMany(c => c.itemAreas)
            .FirstOrDefault(a => a.itemData is null || a.itemData == product);
        if (area is null) return;
        p.Stock(box, area, Math.Min(count, box.itemList.Count));
    }

    private static void TakeBack(StorePlayer p, int count)
    {
        if (p.Player.pickupObject is not ItemBox { isOpened: true } box || box.pointedArea is not { } area) return;
        for (int i = 0; i < count && area.itemList.Count > 0 && p.Button(ItemBox.TakeLabel) is not null; i++) p.Take();
    }

    private static void Throw(StorePlayer p, bool intoTheBin)
    {
        if (p.Player.pickupObject is not { } carried) return;
        var bin = p.Game.Scene.FindFirst<TrashBin>();
        if (intoTheBin && bin is not null) p.ThrowAway(carried, bin);
        else p.Throw();
        p.Game.RunSeconds(1f);
    }

    private static void ToggleStore(StorePlayer p)
    {
        if (p.Player.pickupObject is not null || p.Counter.PlayerAtCounter) return;
        var board = p.Game.Scene.FindFirst<StoreBoard>();
        if (board is null) return;
        p.PointAt(board);
        p.Use();
    }

    private static void Serve(StorePlayer p, StoreLedger ledger)
    {
        var counter = p.Counter;
        if (p.Player.pickupObject is not null || p.Refs.gameManager.customers.Count == 0) return;
        float start = p.Game.Clock.UnscaledTime;
        while (!counter.customerReady && p.Game.Clock.UnscaledTime - start < ServeWaitSeconds && !p.Refs.daySumaryPanel.GameObject.ActiveInHierarchy) p.Game.RunFrames(10);
        if (!counter.customerReady || counter.currentCustomer is not { } customer) return;
        if (!counter.PlayerAtCounter) p.SitAtCounter();
        var items = p.ScanAll();
        p.Pay();
        ledger.Sold(customer, items);
        if (!counter.customerReady) p.LeaveCounter();
    }

    private static void Buy(StorePlayer p, StoreLedger ledger, int productIndex, int boxes)
    {
        if (p.Player.pickupObject is not null) return;
        if (p.Counter.PlayerAtCounter) p.LeaveCounter();
        var store = p.Refs.storeDatabase;
        var products = store.licenses.SelectMany(l => l.items).Where(i => i.type == ItemType.Product).Distinct().ToList();
        if (products.Count == 0) return;
        var product = products[productIndex % products.Count];
        float cost = product.packagePrice * product.packageSize * boxes;
        if (cost > store.cash) return;
        p.SitAtComputer();
        p.Buy(product, boxes);
        ledger.Bought(product, boxes);
        if (p.Refs.pC.inUse) p.LeaveComputer();
    }

    /// <summary>The night's summary is paid and closed; a rating prompt is answered.</summary>
    private static void ClosePopups(StorePlayer p, StoreLedger ledger)
    {
        float before = p.Refs.storeDatabase.cash;
        if (p.CloseDaySummary()) ledger.PaidTax(before - p.Refs.storeDatabase.cash);
        p.AnswerRatePrompt();
    }
}
