/*
 * Checks which GameHost is the current one while component callbacks run and after control returns
 * to the caller. A Witness component notes GameHost.Current in each callback, and the tests
 * compare those notes with the host that owns it. A second host is created after the witness's
 * own, so the right answer differs from the host that was current before the call. The last test
 * covers stepping and a second thread.
 */
using CornerShop.Engine.Tweening;

namespace CornerShop.Engine.Tests.Core;

/// <summary>Code reached through a static (the game's scene holder, a tween with no target) finds the host it belongs to.</summary>
public sealed class CurrentHostTests
{
    private sealed class Witness : Behaviour
    {
        public readonly List<(string Callback, GameHost? Current)> Seen = [];
        protected override void Awake() => Seen.Add(("Awake", GameHost.Current));
        protected override void OnEnable() => Seen.Add(("OnEnable", GameHost.Current));
        protected override void Start() => Seen.Add(("Start", GameHost.Current));
        protected override void Update() => Seen.Add(("Update", GameHost.Current));
        protected override void OnDisable() => Seen.Add(("OnDisable", GameHost.Current));
        protected override void OnDestroy() => Seen.Add(("OnDestroy", GameHost.Current));
        protected override void OnApplicationPause(bool paused) => Seen.Add(("OnApplicationPause", GameHost.Current));
    }

    // Calls into a host's components from outside its frames, each of which runs one of its callbacks.
    public static TheoryData<string> Calls => new() { "add", "activate", "deactivate", "enable", "disable", "pause", "dispose" };

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_component_called_from_outside_its_frame_sees_its_own_host_and_the_caller_keeps_its_own(string call)
    {
        // Has no using declaration because one case disposes this host as the call under test. The
        // Dispose at the end then runs a second time, which the host must tolerate.
        var own = new GameHost();
        var obj = own.Scene.CreateObject("witnessed");
        // Activating or enabling runs a callback only if the state changes, so these two cases
        // first put the object or the component in the opposite state.
        if (call == "activate") obj.SetActive(false);
        var witness = call == "add" ? null : obj.AddComponent<Witness>();
        if (call == "enable") witness!.Enabled = false;
        // Becomes the current host by being made last, so a callback that sees "own" proves that
        // the call switched hosts.
        using var other = new GameHost();
        // Drops the callbacks recorded during set-up, when "own" was still current and would have
        // passed without any switch.
        witness?.Seen.Clear();

        switch (call)
        {
            case "add": witness = obj.AddComponent<Witness>(); break;
            case "activate": obj.SetActive(true); break;
            case "deactivate": obj.SetActive(false); break;
            case "enable": witness!.Enabled = true; break;
            case "disable": witness!.Enabled = false; break;
            case "pause": own.NotifyPause(true); break;
            default: own.Dispose(); break;
        }

        // Assert.All passes on an empty list, so this makes sure that a callback ran at all.
        Assert.NotEmpty(witness!.Seen);
        Assert.All(witness.Seen, seen => Assert.Same(own, seen.Current));
        Assert.Same(other, GameHost.Current);
        own.Dispose();
    }

    [Fact]
    public void The_host_made_or_stepped_last_on_a_thread_is_its_current_one_and_another_thread_keeps_its_own()
    {
        using var first = new GameHost();
        var witness = first.Scene.CreateObject("witnessed").AddComponent<Witness>();
        using var second = new GameHost();
        Assert.Same(second, GameHost.Current);
        Assert.Same(second.Tweens, TweenRunner.Current);

        first.Step();
        Assert.Same(first, GameHost.Current);
        // Skips Awake and OnEnable, which were recorded when the component was added.
        Assert.Equal([("Start", first), ("Update", first)], witness.Seen.Skip(2));

        GameHost? elsewhere = null;
        var thread = new Thread(() =>
        {
            using var third = new GameHost();
            third.Step();
            // Read before the using declaration disposes the third host. Join below makes the
            // value visible to the test's thread.
            elsewhere = GameHost.Current;
        });
        thread.Start();
        thread.Join();
        Assert.NotNull(elsewhere);
        Assert.NotSame(first, elsewhere);
        Assert.Same(first, GameHost.Current);
    }
}
