using CornerShop.Core;
using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>Counts the app's sessions in the stored settings. This first version counts sessions only.</summary>
public sealed class DaysAndSessionsCounter : Behaviour
{
    /// <summary>Sessions counted so far, this one included.</summary>
    public int sessions;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.daysAndSessionsCounter)) return;
        sessions = Host.Storage.Get(SaveKeys.Sessions) + 1;
        Host.Storage.Set(SaveKeys.Sessions, sessions);
        Host.Storage.Save();
    }

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.daysAndSessionsCounter);
}
