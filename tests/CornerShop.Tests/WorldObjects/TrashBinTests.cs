/*
 * Checks that a bin recycles destroyable pickables that fall onto it, once each, and leaves other
 * objects alone. AddBin assembles the bin with its cap and inner position, and DropAbove releases
 * an object over it. Physics then brings the two together as frames run. The getTrash event counts
 * recyclings, and the tests follow the object's removal and the lid's return over the time after
 * contact. Each test runs a frame between building the bin and dropping anything.
 */
using System.Numerics;
using CornerShop.Core;
using CornerShop.Engine;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.WorldObjects;

public sealed class TrashBinTests
{
    /// <summary>
    /// Half the collider's 0.8 height, so the bin stands on y = 0 and its top is at 0.8.
    /// </summary>
    private static readonly Vector3 BinCentre = new(0f, 0.4f, 0f);

    private static TrashBin AddBin(ManagersScene s)
    {
        var obj = s.Game.Scene.CreateObject("Bin");
        obj.Transform.Position = BinCentre;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 0.6f);
        var cap = obj.CreateChild("Cap");
        cap.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var pos = obj.CreateChild("Pos");
        pos.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        // The cap and inner position are assigned right after the component is added, before any
        // frame runs.
        var bin = obj.AddComponent<TrashBin>();
        bin.cap = cap.Transform;
        bin.pos = pos.Transform;
        return bin;
    }

    /// <summary>A falling object above the bin with two colliders on its own object, as a box with a lid collider has.</summary>
    private static GameObject DropAbove(ManagersScene s, bool pickable = true, bool destroyable = true)
    {
        var obj = s.Game.Scene.CreateObject("Rubbish");
        obj.Layer = GameLayers.Pickable;
        // The object starts at y = 1.2. Its lowest collider face is at 1.2 - 0.1 - 0.025 = 1.075,
        // which leaves 0.275 of free fall to the bin's top, so contact comes from falling and not
        // from the start position.
        obj.Transform.Position = BinCentre + new Vector3(0f, 0.8f, 0f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.3f);
        var second = obj.AddComponent<BoxCollider>();
        second.Size = new Vector3(0.3f, 0.05f, 0.3f);
        second.Center = new Vector3(0f, -0.1f, 0f);
        obj.AddComponent<PhysicsBody>();
        // Without the Pickable component the destroyable argument has no effect.
        if (pickable) obj.AddComponent<Pickable>().destroyable = destroyable;
        return obj;
    }

    [Fact]
    public void An_object_touching_with_two_colliders_is_recycled_once_and_can_no_longer_be_pointed_at()
    {
        using var s = new ManagersScene();
        var bin = AddBin(s);
        int recycled = 0;
        bin.getTrash += () => recycled++;
        s.Game.RunFrames(1);
        var rubbish = DropAbove(s);
        int shown = s.Toasts.Count;

        s.Game.RunUntil(() => recycled > 0, 2f, "the rubbish has touched the bin");
        // The extra frames give the second collider time to touch as well, which must not raise
        // the event again.
        s.Game.RunFrames(3);
        Assert.Equal(1, recycled);
        Assert.Equal(shown + 1, s.Toasts.Count);
        Assert.Equal("Item recycled!", s.Toasts.LastText);
        // The object still exists while it vanishes, so its colliders have to be off for pointing
        // to miss it.
        Assert.All(rubbish.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        var down = new Ray(rubbish.Transform.Position + Vector3.UnitY, -Vector3.UnitY);
        // The ray starts 1 above the object and runs 2 down, straight through it. Hitting
        // something else, or nothing, is allowed; only the rubbish itself must not be found.
        Assert.False(s.Game.Host.Physics.Raycast(down, 2f, GameLayers.PointingMask, out var hit) && hit.Collider.GameObject == rubbish);

        s.Game.RunSeconds(0.5f);
        Assert.False(rubbish.IsAlive());
        Assert.Equal(1, recycled);
        s.Game.RunSeconds(0.5f);
        Assert.Equal(bin.capRestHeight, bin.cap!.LocalPosition.Y, 0.001f);
    }

    /// <summary>
    /// The first row has no Pickable at all; the second has one that is marked as not destroyable.
    /// Either condition alone must be enough to spare the object.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void What_is_not_a_destroyable_pickable_is_left_alone(bool pickable, bool destroyable)
    {
        using var s = new ManagersScene();
        var bin = AddBin(s);
        int recycled = 0;
        bin.getTrash += () => recycled++;
        s.Game.RunFrames(1);
        var obj = DropAbove(s, pickable, destroyable);
        int shown = s.Toasts.Count;
        // Two seconds is the same limit within which the other tests expect contact, so the object
        // has had time to reach the bin.
        s.Game.RunSeconds(2f);
        Assert.True(obj.IsAlive());
        Assert.Equal(0, recycled);
        Assert.Equal(shown, s.Toasts.Count);
    }

    [Fact]
    public void The_lid_lifts_and_falls_back_and_two_objects_in_a_row_both_vanish()
    {
        using var s = new ManagersScene();
        var bin = AddBin(s);
        int recycled = 0;
        bin.getTrash += () => recycled++;
        s.Game.RunFrames(1);
        var first = DropAbove(s);
        s.Game.RunUntil(() => recycled == 1, 2f, "the first object has touched the bin");
        s.Game.RunSeconds(0.2f);
        // Measured 0.2 s after contact, when the lid is raised by LidLift. The tolerance is wider
        // than at rest, as the lid may still be moving slightly.
        Assert.Equal(bin.capRestHeight + TrashBin.LidLift, bin.cap!.LocalPosition.Y, 0.01f);
        // The second object is dropped while the lid is up, so its recycling overlaps the first
        // one's animation.
        var second = DropAbove(s);
        s.Game.RunUntil(() => recycled == 2, 2f, "the second object has touched the bin");
        s.Game.RunSeconds(1.5f);
        Assert.False(first.IsAlive());
        Assert.False(second.IsAlive());
        // The lid must return to its first rest height. Had the second lift taken the raised
        // position as its base, the cap would end too high.
        Assert.Equal(bin.capRestHeight, bin.cap.LocalPosition.Y, 0.001f);
    }
}
