using CornerShop.Data;
using CornerShop.Engine;

namespace CornerShop.Core;

/// <summary>A holder of design-time references (a text file and catalogue records); it does nothing.</summary>
public sealed class TestScript : Behaviour
{
    /// <summary>The text of a file.</summary>
    public string? file;

    public List<ItemSO> items = [];
    public List<LicenseSO> licenses = [];
}
