using CornerShop.FirstPerson;

namespace CornerShop.Computer;

/// <summary>The in-game computer. This first version is a plain interactable.</summary>
public sealed class PC : Interactable
{
}
