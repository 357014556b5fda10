using System.Globalization;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Counts, over the install, on how many calendar days the game was started (<see cref="days"/>), how
/// many times (<see cref="sessions"/>) and how many times today (<see cref="todaySession"/>). It counts
/// once per start of the game, when it starts; the wiring makes it before the game manager and the
/// attribution milestones, so they see this start counted. A scene reload within the same run shows
/// the counts of the run without counting again.
/// </summary>
public sealed class DaysAndSessionsCounter : Behaviour
{
    /// <summary>Calendar days on which the game was started, this one included.</summary>
    public int days;

    /// <summary>Starts of the game, this one included.</summary>
    public int sessions;

    /// <summary>Starts of the game on the current calendar day, this one included.</summary>
    public int todaySession;

    /// <summary>Erase the stored counts before counting (set in the scene before it starts).</summary>
    public bool clearOnStart;

    protected override void Awake() => SingleInstance.Claim(this, static r => ref r.daysAndSessionsCounter);

    protected override void Start()
    {
        var services = PlatformServices.Of(Host);
        if (services.SessionCounted)
        {
            ReadCounts();
            return;
        }
        services.SessionCounted = true;
        Count(TodayText(services.Today()));
    }

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.daysAndSessionsCounter);

    /// <summary>Today's date at midnight as the device writes a date and time by default; compared for equality only.</summary>
    public static string TodayText(DateTime today) => today.Date.ToString(CultureInfo.CurrentCulture);

    private void Count(string today)
    {
        var store = Host.Storage;
        if (clearOnStart)
        {
            store.DeleteKey(SaveKeys.Days.Name);
            store.DeleteKey(SaveKeys.Sessions.Name);
            store.DeleteKey(SaveKeys.LastSessionDay.Name);
            store.DeleteKey(SaveKeys.TodaySession.Name);
        }
        ReadCounts();
        if (store.Get(SaveKeys.LastSessionDay) != today)
        {
            todaySession = 0;
            days++;
            store.Set(SaveKeys.Days, days);
            store.Set(SaveKeys.LastSessionDay, today);
            store.Set(SaveKeys.TodaySession, todaySession);
        }
        sessions++;
        todaySession++;
        store.Set(SaveKeys.TodaySession, todaySession);
        store.Set(SaveKeys.Sessions, sessions);
    }

    private void ReadCounts()
    {
        var store = Host.Storage;
        days = store.Get(SaveKeys.Days);
        sessions = store.Get(SaveKeys.Sessions);
        todaySession = store.Get(SaveKeys.TodaySession);
    }
}
