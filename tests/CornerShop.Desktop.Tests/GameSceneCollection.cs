namespace CornerShop.Desktop.Tests;

/// <summary>
/// Tests that build the game's scene in this process take turns: the scene's references holder is one
/// per process, so two scenes built at once would find each other's.
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameSceneCollection
{
    public const string Name = "the game's scene";
}
