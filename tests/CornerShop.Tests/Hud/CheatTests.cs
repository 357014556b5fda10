/*
 * Enters cheats as a player would and checks what they do to the store, the saved level, the boxes
 * in the scene and the debug console. Enter opens a prompt, types on the shared number pad and
 * confirms, which passes the number on to the panel. Values that are awkward or impossible to
 * type, such as infinity or NaN, go straight to the panel's entry handlers instead. Currency
 * events are collected in a list, so a test can tell a refused entry from an accepted one.
 */
using CornerShop.Data;
using CornerShop.Hud;
using CornerShop.WorldObjects;

namespace CornerShop.Tests.Hud;

/// <summary>The cheat panel's prompts acting on the store through the cheat manager.</summary>
public sealed class CheatTests : IDisposable
{
    private readonly ManagersScene _s = new();
    private readonly List<CurrencyChange> _changes = [];

    public CheatTests()
    {
        // The start-up frames run before the subscription, so currency changes made during them
        // are not recorded.
        _s.Game.RunFrames(2);
        _s.Store.onCurrencyChange += _changes.Add;
    }

    public void Dispose()
    {
        _s.Store.onCurrencyChange -= _changes.Add;
        _s.Dispose();
    }

    /// <summary>
    /// The search includes inactive objects, so the panel is found without being opened first.
    /// </summary>
    private CheatPanel Panel => _s.Game.Scene.FindFirst<CheatPanel>(includeInactive: true)!;

    private void Enter(Action prompt, string typed)
    {
        prompt();
        var keypad = _s.Ui.numpadKeyboard!;
        // The keypad takes one key at a time, so "250" is three calls, and nothing is submitted
        // before OK.
        foreach (char key in typed) keypad.AddValue(key.ToString());
        keypad.OK();
    }

    [Fact]
    public void Cash_typed_at_the_prompt_is_added_as_cheat_money()
    {
        float before = _s.Store.cash;
        Enter(Panel.AddCash, "250");
        Assert.Equal(before + 250f, _s.Store.cash);
        Assert.Equal("Cheat", Assert.Single(_changes).Source);
        Assert.Equal("Cash: ", _s.Ui.numpadKeyboard!.title!.Text);
    }

    [Fact]
    public void A_level_typed_at_the_prompt_is_set_and_the_experience_rechecked()
    {
        Enter(Panel.ModifyLevel, "7");
        Assert.Equal(7, _s.Store.storeLevel);
    }

    [Fact]
    public void A_lower_level_set_at_the_prompt_is_raised_again_by_the_experience_the_store_holds()
    {
        const int e = StoreDatabase.ExpPerLevel;
        // Level 5 with 4500 experience towards level 6.
        _s.Refs.cheatManager.AddExp(e + 2 * e + 3 * e + 4 * e + 4500);
        Assert.Equal((5, 4500), (_s.Store.storeLevel, _s.Store.exp));

        Enter(Panel.ModifyLevel, "2");

        // Level 2 needs 2000 of the 4500 and level 3 needs 3000 of what is left: level 3 with 2500.
        Assert.Equal((3, 2500), (_s.Store.storeLevel, _s.Store.exp));
        Assert.Equal("Level 3", _s.Ui.storeLevelText.text);
        // The saved level has to be the one reached after the experience was rechecked, not the 2
        // that was typed.
        Assert.Equal(3, _s.Storage.Get(SaveKeys.StoreLevel));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-4f)]
    [InlineData(1e11f)]
    [InlineData(float.PositiveInfinity)]
    public void A_level_below_1_or_beyond_a_whole_number_changes_nothing(float typed)
    {
        Panel.OnLevelEntered(typed);
        Assert.Equal(1, _s.Store.storeLevel);
    }

    [Fact]
    public void Numbers_beyond_the_whole_number_range_are_refused_and_huge_sums_never_wrap()
    {
        int energy = _s.Store.energy;
        Panel.OnEnergyEntered(1e11f);
        Panel.OnExpEntered(-1e11f);
        Panel.OnCashEntered(float.NaN);
        Assert.Equal(energy, _s.Store.energy);
        Assert.Equal((1, 0), (_s.Store.storeLevel, _s.Store.exp));
        Assert.Empty(_changes);

        // As a float this is 2147483008, still inside the int range, so the entry is accepted and
        // the cap of 999 limits the result. The 1e11 above lies outside the range and is refused.
        Panel.OnEnergyEntered(2147483000f);
        Assert.Equal(999, _s.Store.energy);
        Panel.OnExpEntered(2147483000f);
        Assert.True(_s.Store.storeLevel > 1);
        // Experience left over after all the level-ups must lie between zero and what the current
        // level costs; a wrapped sum would be negative or too large.
        Assert.InRange(_s.Store.exp, 0, _s.Store.storeLevel * 1000);
    }

    [Fact]
    public void A_box_of_the_product_at_the_typed_index_is_spawned_and_an_index_outside_spawns_nothing()
    {
        int Boxes() => _s.Game.Scene.FindAll<ItemBox>().Count;
        int before = Boxes();
        // Index 5 and the negative index both lie outside the product list, and one count after
        // the two covers both.
        Enter(Panel.SpawnItem, "5");
        Panel.OnItemIdEntered(-1f);
        Assert.Equal(before, Boxes());

        Enter(Panel.SpawnItem, "1");
        Assert.Equal(before + 1, Boxes());
    }

    [Fact]
    public void The_console_and_the_counter_toggle_and_twice_leaves_them_as_they_were()
    {
        var cheats = _s.Refs.cheatManager;
        Assert.False(cheats.console!.ActiveSelf);
        Panel.ToggleConsole();
        Assert.True(cheats.console.ActiveSelf);
        Panel.ToggleConsole();
        Assert.False(cheats.console.ActiveSelf);
        Panel.ToggleFPS();
        Assert.True(cheats.fps!.ActiveSelf);
    }

    [Fact]
    public void The_console_shows_the_recent_log_lines_newest_at_the_bottom()
    {
        var cheats = _s.Refs.cheatManager;
        Panel.ToggleConsole();
        for (int i = 1; i <= DebugConsole.Lines + 2; i++) _s.Game.Host.Log("line " + i);
        // The label is brought up to date in a frame, so it is read only after one has run.
        _s.Game.RunFrames(1);

        var label = cheats.console!.GetComponent<DebugConsole>()!.label!;
        var shown = label.Text.Split('\n');
        Assert.Equal(DebugConsole.Lines, shown.Length);
        Assert.Equal("line 3", shown[0]);
        Assert.Equal("line " + (DebugConsole.Lines + 2), shown[^1]);

        _s.Game.Host.Log("one more");
        _s.Game.RunFrames(1);
        Assert.EndsWith("\none more", label.Text, StringComparison.Ordinal);
    }
}
