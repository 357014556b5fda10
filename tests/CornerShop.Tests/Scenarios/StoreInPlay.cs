using CornerShop.Engine;
using CornerShop.Objectives;
using CornerShop.Scenes;

namespace CornerShop.Tests.Scenarios;

/// <summary>
/// The store scene for flows that are not about a first launch: the greeting and the controls
/// tutorial are taken out, so no card holds the player's input five seconds in.
/// </summary>
internal static class StoreInPlay
{
    public static void Build(Scene scene)
    {
        StoreScene.Build(scene);
        if (scene.FindFirst<ControlsTutorial>() is { } tutorial) scene.Destroy(tutorial.GameObject);
    }
}
