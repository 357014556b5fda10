using System.Runtime.CompilerServices;
using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>
/// Counts the app's sessions in the stored settings, once per launch: a scene reload in the same
/// running game reads the count without adding to it. This first version counts sessions only.
/// </summary>
public sealed class DaysAndSessionsCounter : Behaviour
{
    // The running games (one per launch; tests run several in one process) that have counted their session.
    private static readonly ConditionalWeakTable<GameHost, object> s_counted = [];

    /// <summary>Sessions counted so far, this one included.</summary>
    public int sessions;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.daysAndSessionsCounter)) return;
        sessions = Host.Storage.Get(SaveKeys.Sessions);
        if (!s_counted.TryAdd(Host, s_counted)) return;
        sessions++;
        Host.Storage.Set(SaveKeys.Sessions, sessions);
        Host.Storage.Save();
    }

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.daysAndSessionsCounter);
}
