/*
 * Runs the start-up warm-up, then builds the store scene in a new host, checking that the static
 * SceneReferences.instance is cleared in between and then belongs to the new scene.
 */
using CornerShop.Engine;
using CornerShop.Scenes;

namespace CornerShop.Desktop.Tests;

public sealed class StartupWarmUpTests
{
    [Fact]
    public async Task The_warm_up_leaves_nothing_behind_for_the_real_scene()
    {
        await GameSetup.WarmUp();
        Assert.Null(SceneReferences.instance);

        using var host = new GameHost(new GameHostOptions { Headless = true }, StoreScene.Build);
        host.Step(1f / 60f);
        var refs = SceneReferences.instance;
        Assert.NotNull(refs);
        // An instance left by another scene would pass the null check, so identity with this
        // host's scene is compared.
        Assert.Same(host.Scene, refs.Scene);
        Assert.Same(refs.daynightManager, host.Scene.FindFirst<CornerShop.Core.DaynightManager>());
    }
}

