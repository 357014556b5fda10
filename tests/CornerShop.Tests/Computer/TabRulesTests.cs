/*
 * Checks the bare selection rule with plain objects in place of tabs: Select changes the current
 * one through a ref parameter, tells whether it changed, and passes a replaced one to the
 * callback.
 */
using CornerShop.Computer;

namespace CornerShop.Tests.Computer;

public sealed class TabRulesTests
{
    [Theory]
    [InlineData(null, "A", true, null, "A")]   // none selected: record it
    [InlineData("A", "A", false, null, "A")]   // the selected one again: nothing
    [InlineData("B", "A", true, "B", "A")]     // another: let it go first
    public void One_tab_is_selected_at_a_time(string? selected, string given, bool result, string? deselected, string after)
    {
        var tabs = new Dictionary<string, object> { ["A"] = new(), ["B"] = new() };
        object? current = selected is null ? null : tabs[selected];
        var let = new List<object>();
        // Collecting the callback's arguments in a list also catches a second call.
        Assert.Equal(result, TabRules.Select(ref current, tabs[given], let.Add));
        Assert.Same(tabs[after], current);
        if (deselected is null) Assert.Empty(let);
        else Assert.Same(tabs[deselected], Assert.Single(let));
    }
}
