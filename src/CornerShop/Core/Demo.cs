using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>A marker component some scene objects carry; it does nothing.</summary>
public sealed class Demo : Behaviour
{
}
