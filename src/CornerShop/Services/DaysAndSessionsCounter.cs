using CornerShop.Core;
using CornerShop.Engine;

namespace CornerShop.Services;

/// <summary>Counts the app's sessions in the stored settings. This first version counts sessions only.</summary>
public sealed class DaysAndSessionsCounter : Behaviour
{
    public const string SessionsKey = "sessions";

    /// <summary>Sessions counted so far, this one included.</summary>
    public int sessions;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, static r => ref r.daysAndSessionsCounter)) return;
        sessions = Host.Storage.GetInt(SessionsKey) + 1;
        Host.Storage.SetInt(SessionsKey, sessions);
        Host.Storage.Save();
    }

    protected override void OnDestroy() => SingleInstance.Release(this, static r => ref r.daysAndSessionsCounter);
}
