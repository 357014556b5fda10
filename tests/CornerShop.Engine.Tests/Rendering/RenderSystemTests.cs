/*
 * Starts a small game for most tests and reads its render system: which renderers are drawable,
 * which light is the sun, and what a scene reload resets. Switching a renderer or its parent on or
 * off must show in the list at once, while the test runs a frame after a destroy before it looks.
 * The sky tests need no game; they evaluate a SkyGradient against the weights set on a bare
 * Material.
 */
using System.Numerics;
using CornerShop.Engine.Rendering;
using CornerShop.TestKit;

namespace CornerShop.Engine.Tests.Rendering;

public sealed class RenderSystemTests
{
    [Fact]
    public void Renderers_are_drawable_exactly_while_enabled_and_active()
    {
        using var game = new TestGame();
        var rendering = game.Host.Rendering;
        var parent = game.Scene.CreateObject("shelf");
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++)
        {
            var r = parent.CreateChild("item" + i).AddComponent<MeshRenderer>();
            r.Mesh = Primitives.Cube;
            renderers.Add(r);
        }
        Assert.Equal(5, rendering.Renderers.Count);
        renderers[1].Enabled = false;
        game.Scene.Destroy(renderers[3].GameObject);
        // Items 1 (disabled) and 3 (destroyed) drop out. The lists are compared as sets, so
        // removal may change the order.
        game.RunFrames(1);
        Assert.Equal(new[] { renderers[0], renderers[2], renderers[4] }.ToHashSet(), rendering.Renderers.ToHashSet());
        parent.SetActive(false);
        Assert.Empty(rendering.Renderers);
        // Only 0, 2 and 4 return: switching the parent on does not override the disabled state of
        // item 1.
        parent.SetActive(true);
        Assert.Equal(3, rendering.Renderers.Count);
        renderers[1].Enabled = true;
        // Setting the same value again must not list the renderer twice, which would make the
        // count 5.
        renderers[1].Enabled = true;
        Assert.Equal(4, rendering.Renderers.Count);
    }

    [Fact]
    public void The_environments_sun_lights_the_scene_while_on_else_the_first_directional_light()
    {
        using var game = new TestGame();
        var rendering = game.Host.Rendering;
        var point = game.Scene.CreateObject("lamp").AddComponent<Light>();
        point.Type = LightType.Point;
        // A point light does not stand in for the sun. The next two lights keep their default
        // type, which has to be directional for the rest of this test.
        Assert.Null(rendering.Sun);
        var moon = game.Scene.CreateObject("moon").AddComponent<Light>();
        var sun = game.Scene.CreateObject("sun").AddComponent<Light>();
        rendering.Environment.Sun = sun;
        Assert.Same(sun, rendering.Sun);
        sun.Enabled = false;
        Assert.Same(moon, rendering.Sun);
    }

    [Fact]
    public void A_reloaded_scene_starts_from_a_fresh_environment()
    {
        using var game = new TestGame(scene => scene.CreateObject("floor"));
        var env = game.Host.Rendering.Environment;
        env.SetGlobalFloat("_Bright", 0.3f);
        env.Skybox.SetFloat("_NtoSR", 1f);
        game.Host.ReloadScene();
        game.RunFrames(1);
        // The environment must be fetched again, because the reference taken before the reload
        // still points to the old one.
        var fresh = game.Host.Rendering.Environment;
        Assert.NotSame(env, fresh);
        Assert.False(fresh.HasGlobalFloat("_Bright"));
        Assert.Equal(0f, fresh.Skybox.GetFloat("_NtoSR"));
    }

    [Fact]
    public void The_first_person_layer_is_registered_by_name()
    {
        // The name lookup is static, so the game is created only for what its start-up does.
        using var game = new TestGame();
        Assert.Equal(RenderSystem.FirstPersonLayer, Layers.NameToLayer(RenderSystem.FirstPersonLayerName));
    }

    [Fact]
    public void World_sphere_holds_the_mesh_under_rotation_and_non_uniform_scale()
    {
        using var game = new TestGame();
        var obj = game.Scene.CreateObject("box");
        obj.Transform.Position = new Vector3(1, 2, 3);
        obj.Transform.EulerAngles = new Vector3(30, 45, 10);
        obj.Transform.LocalScale = new Vector3(0.2f, 3f, 0.5f);
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        // With this scale a corner lies 0.5 * sqrt(0.2² + 3² + 0.5²), about 1.52, from the centre,
        // against 0.87 unscaled. A radius that ignored the scale would cut off the long ends.
        r.GetWorldSphere(out var centre, out float radius);
        foreach (var v in Primitives.Cube.Vertices)
        {
            Assert.True(Vector3.Distance(obj.Transform.TransformPoint(v), centre) <= radius + 1e-4f);
            // Each corner is pulled 0.01% towards the centre, so rounding cannot push one that
            // lies on the box's face outside.
            Assert.True(r.WorldBounds.Contains(obj.Transform.TransformPoint(v) * 0.9999f + r.WorldBounds.Center * 0.0001f));
        }
    }

    [Fact]
    public void Sky_blends_through_its_stages_in_order_by_the_skybox_weights()
    {
        var night = new SkyColors(Color.Black, Color.Black, Color.Black);
        var dawn = new SkyColors(Color.Red, Color.Red, Color.Red);
        var day = new SkyColors(Color.White, Color.White, Color.White);
        var sky = new SkyGradient { Base = night };
        sky.AddStage("toDawn", dawn);
        sky.AddStage("toDay", day);
        var skybox = new Material();
        Assert.Equal(night, sky.Evaluate(skybox));
        skybox.SetFloat("toDawn", 0.5f);
        Assert.Equal(new Color(0.5f, 0f, 0f), sky.Evaluate(skybox).Top);
        // Weights are not clamped by the day cycle; the sky clamps them.
        skybox.SetFloat("toDawn", 3f);
        // The first stage counts as 1 and gives pure red, then half of white on top gives (1, 0.5,
        // 0.5). In the reverse order the full red stage would cover the white.
        skybox.SetFloat("toDay", 0.5f);
        Assert.Equal(new Color(1f, 0.5f, 0.5f), sky.Evaluate(skybox).Horizon);
        // NaN counts as 0, so the day stage drops out and the red of the stage before it remains.
        skybox.SetFloat("toDay", float.NaN);
        Assert.Equal(Color.Red, sky.Evaluate(skybox).Bottom);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(7200f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.MaxValue, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    public void A_weight_that_kept_growing_draws_its_stage_in_full_and_no_further(float weight, float drawn)
    {
        Assert.Equal(drawn, SkyGradient.DrawnWeight(weight));
        var sky = new SkyGradient { Base = new SkyColors(Color.Black, Color.Black, Color.Black) };
        sky.AddStage("w", new SkyColors(Color.White, Color.White, Color.White));
        var skybox = new Material();
        skybox.SetFloat("w", weight);
        // From black to white, each channel equals the weight that was really applied.
        Assert.Equal(new Color(drawn, drawn, drawn), sky.Evaluate(skybox).Top);
    }
}
