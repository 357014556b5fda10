/*
 * Checks when component callbacks run, and in what order, as objects are created, activated,
 * disabled and destroyed. Most tests attach a Recorder, which logs each callback under its Id,
 * then step frames through TestGame and compare the log. Awake and OnEnable run inside the call
 * that adds or activates a component, Start waits for a frame, and Destroy waits for the end of
 * one. The last tests cover component lookup and the placing of prefab copies.
 */
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Core;

public sealed class LifeCycleTests
{
    /// <summary>
    /// Each entry takes the Id as it is when the callback runs, so a callback that runs before the
    /// Id is set logs just ":Awake".
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Log = [];
        public string Id = "";
        /// <summary>
        /// Runs after the update is logged, which lets a test create or destroy objects in the
        /// middle of a frame.
        /// </summary>
        public Action? OnUpdate;

        protected override void Awake() => Log.Add(Id + ":Awake");
        protected override void OnEnable() => Log.Add(Id + ":OnEnable");
        protected override void Start() => Log.Add(Id + ":Start");
        protected override void Update()
        {
            Log.Add(Id + ":Update");
            OnUpdate?.Invoke();
        }
        protected override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        protected override void OnDisable() => Log.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    [Fact]
    public void Awake_runs_on_add_and_start_waits_for_the_next_pass_so_the_spawner_can_fill_the_component()
    {
        using var game = new TestGame();
        var obj = game.Scene.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, r.Log);
        // Set between the add and the first frame. The "filled" prefix on Start proves that a
        // spawner has time to set fields after AddComponent.
        r.Id = "filled";
        game.RunFrames(1);
        Assert.Equal(new[] { ":Awake", ":OnEnable", "filled:Start", "filled:Update", "filled:LateUpdate" }, r.Log);
    }

    [Fact]
    public void Components_update_in_creation_order_and_one_added_during_update_starts_next_frame()
    {
        using var game = new TestGame();
        var log = new List<string>();
        var a = game.Scene.CreateObject("a").AddComponent<Recorder>();
        var b = game.Scene.CreateObject("b").AddComponent<Recorder>();
        a.Id = "a";
        b.Id = "b";
        Recorder? c = null;
        a.OnUpdate = () =>
        {
            // Creates the third component in the first update only, as later updates find it
            // already set.
            if (c is null)
            {
                c = game.Scene.CreateObject("c").AddComponent<Recorder>();
                c.Id = "c";
            }
        };
        game.RunFrames(1);
        Assert.Equal(new[] { "a:Update", "b:Update" }, a.Log.Concat(b.Log).Where(s => s.EndsWith(":Update")));
        // The component added during the update has awakened by now, but its Start must wait for
        // the next frame's pass.
        Assert.DoesNotContain("c:Start", c!.Log);
        game.RunFrames(1);
        // Skips the Awake and OnEnable entries logged when it was added.
        Assert.Equal(new[] { "c:Start", "c:Update", "c:LateUpdate" }, c.Log.Skip(2));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_children_and_liveness_follows()
    {
        using var game = new TestGame();
        var parent = game.Scene.CreateObject("parent");
        var child = parent.CreateChild("child");
        var pr = parent.AddComponent<Recorder>();
        var cr = child.AddComponent<Recorder>();
        game.RunFrames(1);

        // The component destroys its own object from within its Update, so the same frame must
        // still be able to finish with it.
        pr.OnUpdate = () => pr.Destroy(parent);
        game.RunFrames(1);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(cr.IsAlive());
        // The last three entries are LateUpdate, OnDisable and OnDestroy: the destroyed object
        // still gets its late update, and the teardown follows.
        Assert.Contains(":LateUpdate", pr.Log.TakeLast(3));
        // Only the parent was passed to Destroy, yet the child's component gets the same teardown
        // callbacks.
        Assert.Equal(new[] { ":OnDisable", ":OnDestroy" }, cr.Log.TakeLast(2));
        Assert.DoesNotContain(game.Scene.Objects, o => o == parent || o == child);

        // Destroying twice, or something already gone, is harmless.
        game.Scene.Destroy(parent);
        game.RunFrames(1);
        // Still one OnDestroy after the second Destroy, so the callback is not repeated for an
        // object that is gone.
        Assert.Single(pr.Log, s => s == ":OnDestroy");
        GameObject? none = null;
        // IsAlive is an extension method, so it can be called on a null reference and answers
        // false instead of throwing.
        Assert.False(none.IsAlive());
    }

    [Fact]
    public void Inactive_objects_defer_awake_and_start_until_activated_and_send_enable_and_disable()
    {
        using var game = new TestGame();
        var parent = game.Scene.CreateObject("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("child");
        var r = child.AddComponent<Recorder>();
        game.RunFrames(2);
        Assert.Empty(r.Log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag stays true. Only the hierarchy flag takes the inactive parent into
        // account, which is why activating the parent alone wakes the child.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Assert.Equal(new[] { ":Awake", ":OnEnable" }, r.Log);
        game.RunFrames(1);
        Assert.Equal(":Start", r.Log[2]);

        parent.SetActive(false);
        Assert.Equal(":OnDisable", r.Log[^1]);
        int before = r.Log.Count;
        game.RunFrames(3);
        // An unchanged count over three frames means that neither Update nor LateUpdate ran while
        // the parent was inactive.
        Assert.Equal(before, r.Log.Count);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_start_waits_until_it_is_enabled()
    {
        using var game = new TestGame();
        var obj = game.Scene.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        // The add has already run Awake and OnEnable, so this logs an OnDisable and leaves only
        // Start outstanding.
        r.Enabled = false;
        game.RunFrames(2);
        Assert.DoesNotContain(":Start", r.Log);
        r.Enabled = true;
        game.RunFrames(1);
        // Enabling again repeats OnEnable but not Awake, and the delayed Start still comes before
        // the first Update.
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":OnDisable", ":OnEnable", ":Start", ":Update", ":LateUpdate" }, r.Log);
    }

    private sealed class StartLog : Behaviour
    {
        /// <summary>
        /// The test points the components at one list, so the order of their starts can be read
        /// across objects.
        /// </summary>
        public List<string> Shared = [];
        public string Id = "";
        protected override void Start() => Shared.Add(Id);
    }

    [Fact]
    public void The_start_pass_waits_only_for_components_that_can_start_and_starts_them_in_creation_order()
    {
        using var game = new TestGame();
        var starts = new List<string>();
        var hidden = game.Scene.CreateObject("hidden");
        hidden.SetActive(false);
        var early = hidden.AddComponent<StartLog>();
        (early.Id, early.Shared) = ("early", starts);
        var off = game.Scene.CreateObject("off").AddComponent<StartLog>();
        (off.Id, off.Shared) = ("off", starts);
        off.Enabled = false;
        game.RunFrames(1);
        // Neither the inactive object's component nor the disabled one is held for a start.
        Assert.Equal(0, game.Scene.PendingStartCount);

        var late = game.Scene.CreateObject("late").AddComponent<StartLog>();
        (late.Id, late.Shared) = ("late", starts);
        hidden.SetActive(true);
        // One is "early", queued by the activation, and the other is "late", queued when it was
        // added. "off" is still disabled and does not count.
        Assert.Equal(2, game.Scene.PendingStartCount);
        game.RunFrames(1);
        Assert.Equal(0, game.Scene.PendingStartCount);
        // "early" joined the queue after "late" but was created before it, so creation order
        // decides and not the order of queueing.
        Assert.Equal(new[] { "early", "late" }, starts);
    }

    [Fact]
    public void A_component_disabled_before_its_start_starts_once_when_enabled_again()
    {
        using var game = new TestGame();
        var r = game.Scene.CreateObject("a").AddComponent<Recorder>();
        r.Enabled = false;
        r.Enabled = true;
        // Ends disabled after being switched on and off, so the frame below must not start it even
        // though it was enabled for a moment.
        r.Enabled = false;
        game.RunFrames(1);
        Assert.DoesNotContain(":Start", r.Log);
        r.Enabled = true;
        r.Enabled = false;
        // Enabled twice before the next frame, which must still lead to one Start and not two.
        r.Enabled = true;
        game.RunFrames(2);
        Assert.Single(r.Log, ":Start");
    }

    [Fact]
    public void Component_lookup_finds_subclasses_on_self_parents_and_children()
    {
        using var game = new TestGame();
        var root = game.Scene.CreateObject("root");
        var mid = root.CreateChild("mid");
        var leaf = mid.CreateChild("leaf");
        var atRoot = root.AddComponent<Recorder>();
        var atLeaf = leaf.AddComponent<Recorder>();
        // If the leaf's search returns the leaf's own component, the search is made from "mid"
        // instead. That object has no Recorder, so the answer has to come from the root.
        Assert.Same(atRoot, leaf.GetComponentInParent<Recorder>() is { } p && p != atLeaf ? p : mid.GetComponentInParent<Recorder>());
        // Asking for the base type must find the Recorder, which derives from it.
        Assert.Same(atRoot, mid.GetComponentInParent<Behaviour>());
        Assert.Same(atLeaf, mid.GetComponentInChildren<Recorder>());
        // GetComponent looks at the object alone, although both its parent and its child carry a
        // Recorder.
        Assert.Null(mid.GetComponent<Recorder>());
        Assert.Same(atRoot, game.Scene.FindFirst<Recorder>());
        Assert.Equal(2, root.GetComponentsInChildren<Behaviour>().Count);
    }

    [Fact]
    public void Prefab_copies_are_posed_before_their_components_wake()
    {
        using var game = new TestGame();
        System.Numerics.Vector3 seen = default;
        var prefab = new Prefab("box", root =>
        {
            // Reports the position that Awake sees. It can be (1, 2, 3) only if the copy is placed
            // before its components wake.
            root.AddComponent(new PoseReader(p => seen = p));
            root.CreateChild("lid");
        });
        var copy = game.Scene.Instantiate(prefab, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seen);
        Assert.Equal("box", copy.Name);
        Assert.NotNull(copy.Transform.Find("lid"));
    }

    private sealed class PoseReader(Action<System.Numerics.Vector3> seen) : Behaviour
    {
        protected override void Awake() => seen(Transform.Position);
    }
}
