/*
 * Checks that boxes, containers and the player are brought back to the box spawn point after
 * falling out of the world, and that containers keep gapless numbers. The rescue runs about every
 * 5 seconds of game time, so the tests place something beyond the limits, step the game to just
 * before or just after a check and look at its position. The scene is new for each test, so the
 * clock starts from zero.
 */
using System.Numerics;
using CornerShop.Engine.Physics;
using CornerShop.FirstPerson;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Data;

public sealed class FallenObjectRescueTests : IDisposable
{
    private readonly ManagersScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Sets the position before adding the component, so the component never exists at a place
    /// other than the one asked for.
    /// </summary>
    private T Spawn<T>(string name, Vector3 position) where T : Pickable, new()
    {
        var obj = _s.Game.Scene.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// The limits themselves are still inside: -100 in height and 1000 to either side. NaN needs
    /// its own row because every ordinary comparison with it is false, so a plain "greater than"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, -150f, 0f, true)]
    [InlineData(0f, 100f, 0f, false)]
    [InlineData(0f, -100f, 0f, false)]
    [InlineData(1000f, 0f, -1000f, false)]
    [InlineData(1000.5f, 0f, 0f, true)]
    [InlineData(0f, 0f, -1001f, true)]
    [InlineData(float.NaN, 0f, 0f, true)]
    [InlineData(0f, float.PositiveInfinity, 0f, true)]
    public void Out_of_bounds_is_any_coordinate_beyond_the_limits_or_not_a_number(float x, float y, float z, bool outside) =>
        Assert.Equal(outside, StoreContents.IsOutOfBounds(new Vector3(x, y, z)));

    [Fact]
    public void A_fallen_box_is_back_at_the_box_spawn_point_within_5_s_of_game_time()
    {
        var fallen = Spawn<ItemBox>("Fallen box", new Vector3(4f, -150f, 2f));
        var resting = Spawn<ItemBox>("Box on the roof", new Vector3(4f, 100f, 2f));
        _s.Game.RunFrames(1);
        Assert.Contains(fallen, _s.Contents.spawnedItemBoxes);

        // With the one frame above this stays just short of 5 seconds, so the box must still lie
        // where it fell. The next 0.2 seconds cross the check. The box at height 100 is within the
        // limits and must not move.
        _s.Game.RunSeconds(4.9f);
        Assert.Equal(-150f, fallen.Transform.Position.Y);

        _s.Game.RunSeconds(0.2f);
        Assert.Equal(ManagersScene.BoxSpawnPoint, fallen.Transform.Position);
        Assert.Equal(new Vector3(4f, 100f, 2f), resting.Transform.Position);
    }

    [Fact]
    public void A_fallen_container_comes_back_as_a_dynamic_body_and_the_player_comes_back_too()
    {
        var container = Spawn<Container>("Shelf", new Vector3(0f, -500f, 0f));
        var body = container.GameObject.AddComponent<PhysicsBody>();
        // Starts the body as kinematic so that the check below proves the rescue switches it back
        // to dynamic.
        body.IsKinematic = true;
        // One metre below the limit of -100, which is enough for the same check to fetch the
        // player.
        _s.Player.Transform.Position = new Vector3(0f, -101f, 0f);

        // Once dynamic again the shelf falls under gravity, so look in the frame of the rescue itself.
        _s.Game.RunUntil(() => !StoreContents.IsOutOfBounds(container.Transform.Position), 5.1f, "the shelf is rescued");

        Assert.Equal(ManagersScene.BoxSpawnPoint, container.Transform.Position);
        Assert.False(body.IsKinematic);
        Assert.Equal(ManagersScene.BoxSpawnPoint, _s.Player.Transform.Position);
    }

    [Fact]
    public void A_rescued_body_keeps_nothing_of_its_fall()
    {
        var container = Spawn<Container>("Shelf", new Vector3(0f, -500f, 0f));
        var body = container.GameObject.AddComponent<PhysicsBody>();
        // Without gravity, the frame after the rescue adds no new speed, so whatever movement is
        // left would have to come from the fall.
        body.UseGravity = false;
        _s.Game.RunFrames(1);
        body.Velocity = new Vector3(1f, -40f, 0f);
        body.AngularVelocity = new Vector3(3f, 0f, 1f);

        _s.Game.RunUntil(() => !StoreContents.IsOutOfBounds(container.Transform.Position), 5.1f, "the shelf is rescued");
        // One more frame shows that the old speed does not return once physics has run again.
        _s.Game.RunFrames(1);

        Assert.True(body.Velocity.Length() < 0.01f, $"the shelf still moves at {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() < 0.01f, $"the shelf still turns at {body.AngularVelocity}");
    }

    [Fact]
    public void The_check_runs_on_game_time_so_it_waits_while_the_game_is_paused()
    {
        var fallen = Spawn<ItemBox>("Fallen box", new Vector3(0f, -150f, 0f));
        // At scale 0 no game time passes, so 10 real seconds bring no check, although twice the
        // interval has gone by.
        _s.Refs.timeManager.SetTimeScale(0f);

        _s.Game.RunSeconds(10f);
        Assert.Equal(-150f, fallen.Transform.Position.Y);

        _s.Refs.timeManager.SetTimeScale(2f);
        // At double speed 2.6 seconds count as 5.2 of game time, just past the interval.
        _s.Game.RunSeconds(2.6f);
        Assert.Equal(ManagersScene.BoxSpawnPoint, fallen.Transform.Position);
    }

    [Fact]
    public void A_box_falling_after_a_check_waits_for_the_next_one()
    {
        // Lets the first check, at about 5 seconds, go by before the box exists. The next is due
        // at about 10: after 4.8 more seconds the clock is at 9.9 and nothing has happened, and
        // 0.2 later the box is back.
        _s.Game.RunSeconds(5.1f);
        var fallen = Spawn<ItemBox>("Fallen box", new Vector3(0f, -150f, 0f));

        _s.Game.RunSeconds(4.8f);
        Assert.Equal(-150f, fallen.Transform.Position.Y);

        _s.Game.RunSeconds(0.2f);
        Assert.Equal(ManagersScene.BoxSpawnPoint, fallen.Transform.Position);
    }

    [Fact]
    public void Destroying_a_container_renumbers_the_others_by_their_place_in_the_list()
    {
        var a = Spawn<Container>("A", Vector3.Zero);
        var b = Spawn<Container>("B", Vector3.Zero);
        var c = Spawn<Container>("C", Vector3.Zero);
        _s.Game.RunFrames(1);
        Assert.Equal([0, 1, 2], new[] { a.containerID, b.containerID, c.containerID });

        _s.Game.Scene.Destroy(a.GameObject);
        _s.Game.RunFrames(1);

        Assert.Equal([b, c], _s.Contents.spawnedContainers);
        // The number is the index in the list, so b goes from 1 to 0 and c from 2 to 1. A number
        // kept from before the removal would point at the wrong container.
        Assert.Equal([0, 1], new[] { b.containerID, c.containerID });
    }
}
