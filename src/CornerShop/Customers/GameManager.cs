using System.Collections;
using System.Globalization;
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Input;

namespace CornerShop.Customers;

/// <summary>
/// Runs the play session: the start-up sequence, customers arriving while the store is open by day,
/// the list of customers in the store, and the hired cashier's 300 s of work.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float CashierWorkSeconds = 300f;
    public const int FirstSpawnHour = 6;
    public const int LastSpawnHour = 20;
    public const string HireCashierHint = "Open Computer > Manage > Services to hire a Cashier!";
    public const string CashierTimeoutMessage = "Cashier working timeout!";

    /// <summary>Where customers appear (position and rotation).</summary>
    public List<Transform> npcSpawnPoses = [];

    /// <summary>The customer looks to copy; each builds an object carrying a <see cref="CustomerFSM"/>.</summary>
    public List<Prefab> npcPrefab = [];

    /// <summary>The hired cashier; its object is inactive while no cashier is hired.</summary>
    public CashierNPC cashierNpc = null!;

    /// <summary>The customers now in the store, in order of arrival.</summary>
    public List<CustomerFSM> customers = [];

    private float spawnTimer;

    /// <summary>The store is open and customers come by themselves.</summary>
    public bool autoSpawn;

    private Routine? cashierDismissRoutine;
    private Routine? cashierWorkRoutine;

    /// <summary>Seconds of game time until the next automatic spawn is due.</summary>
    public float SpawnTimer => spawnTimer;

    /// <summary>A dismissal of the cashier waits for the money exchange to end.</summary>
    public bool CashierDismissalPending => cashierDismissRoutine is not null;

    private static SceneReferences Refs => SceneReferences.instance ?? throw new InvalidOperationException("The scene has no references holder.");

    protected override void Start() => StartRoutine(SessionStartRoutine());

    protected override void Update()
    {
        if (DevelopmentKeys.Pressed(Host, Key.R)) SpawnNpc();

        spawnTimer -= Time.DeltaTime;
        if (spawnTimer <= 0f && autoSpawn && IsSpawnHour(Refs.daynightManager.Hours)) SpawnNpc();
    }

    /// <summary>Customers come by themselves from 06:00 to 20:59.</summary>
    public static bool IsSpawnHour(int hours) => hours is >= FirstSpawnHour and <= LastSpawnHour;

    /// <summary>Most customers in the store at once: 5, plus one per two unlocked sections, at most 9.</summary>
    public static int CustomerCap(int sectionsUnlocked) => 5 + Math.Min(sectionsUnlocked / 2, 4);

    /// <summary>Spawns one customer now when an item is displayed and the store is below its cap.</summary>
    public void SpawnNpc()
    {
        var store = Refs.storeDatabase;
        if (Refs.storeContents.displayedItems.Count == 0) return;
        if (customers.Count >= CustomerCap(store.sectionsUnlocked.Count)) return;
        if (npcSpawnPoses.Count == 0 || npcPrefab.Count == 0) return;

        var point = npcSpawnPoses[Host.Random.Range(0, npcSpawnPoses.Count)];
        var template = npcPrefab[Host.Random.Range(0, npcPrefab.Count)];
        var obj = Scene.Instantiate(template, point.Position, point.Rotation);
        var customer = obj.GetComponent<CustomerFSM>() ?? obj.AddComponent<CustomerFSM>();
        customers.Add(customer);
        spawnTimer = Host.Random.Range(5f, 15f);
    }

    /// <summary>Opens or closes the store; opening reports the shelf prices.</summary>
    public void ToggleAutoSpawn()
    {
        bool wasOpen = autoSpawn;
        autoSpawn = !autoSpawn;
        if (!wasOpen)
        {
            var contents = Refs.storeContents;
            Refs.trackerManager?.TrackSetPriceArea(contents.spawnedContainers, contents.displayedItems);
        }
    }

    /// <summary>Forgets a customer that is leaving the store.</summary>
    public void RemoveCustomer(CustomerFSM customer) => customers.Remove(customer);

    /// <summary>Hires the cashier, or restarts the work countdown of one already working.</summary>
    public void EnableCashierNPC()
    {
        cashierNpc.GameObject.SetActive(true);
        if (cashierWorkRoutine is not null) StopRoutine(cashierWorkRoutine);
        cashierWorkRoutine = StartRoutine(CashierWorkCountdown());
    }

    /// <summary>Sends the cashier away once the counter's money exchange has ended.</summary>
    public void DisableCashierNPC()
    {
        if (cashierWorkRoutine is not null) StopRoutine(cashierWorkRoutine);
        if (cashierDismissRoutine is not null) return;
        // The dismissal's first step runs at once; when the counter is free it is already over here.
        var dismissal = StartRoutine(CashierDismissal());
        if (dismissal.IsRunning) cashierDismissRoutine = dismissal;
    }

    private IEnumerator CashierWorkCountdown()
    {
        float timer = CashierWorkSeconds;
        do
        {
            timer -= Time.DeltaTime;
            cashierNpc.headText.text = WorkingText(timer);
            yield return null;
        }
        while (timer > 0f);
        DisableCashierNPC();
    }

    private static readonly string?[] s_workingTexts = new string?[(int)CashierWorkSeconds + 1];

    /// <summary>
    /// The cashier's head text for the seconds left, rounded as shown. Each text is made once, so a
    /// frame of the countdown makes no garbage.
    /// </summary>
    private static string WorkingText(float secondsLeft)
    {
        // The last frame takes the timer just below zero; it shows as 0, never as "-0".
        int whole = (int)MathF.Round(Math.Clamp(secondsLeft, 0f, CashierWorkSeconds), MidpointRounding.AwayFromZero);
        return s_workingTexts[whole] ??= "Working (" + whole.ToString(CultureInfo.CurrentCulture) + "s left)";
    }

    private IEnumerator CashierDismissal()
    {
        while (Refs.cashierTable.exchangeMoneyPhase) yield return null;

        cashierNpc.GameObject.SetActive(false);
        cashierDismissRoutine = null;
        var ui = Refs.uiManager;
        ui.hireCashierTimer.text = HireCashierHint;
        ui.notification.ShowNotification(CashierTimeoutMessage, new Vector4(0f, 1f, 0f, 1f), true, 2f);
    }

    private IEnumerator SessionStartRoutine()
    {
        SceneReferences.instance?.trackerManager?.TrackSessionStart();
        var loading = Refs.loadingPanel;
        while (!loading.loaded) yield return null;
        yield return Wait.Seconds(0.5f);
        Refs.daySumaryPanel.StartTracking();
        if ((SceneReferences.instance?.daysAndSessionsCounter?.sessions ?? 0) < 2) yield break;
        Refs.uiManager.rateBox.OpenRateBox();
    }
}
