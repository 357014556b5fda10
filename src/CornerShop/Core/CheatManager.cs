using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>The debug actions. They come with their own work.</summary>
public sealed class CheatManager : Behaviour
{
}
