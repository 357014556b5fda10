/*
 * Checks focus, typing, filtering and submitting in a text field. Field builds one with a label
 * and a second image to tap beside it. Tests focus it with a tap, feed text or keys through the
 * test input and run a frame before they look at the result, because input is only handled when a
 * frame runs.
 */
using System.Numerics;
using CornerShop.Engine.Input;
using CornerShop.Engine.Ui;
using CornerShop.TestKit;
using static CornerShop.Engine.Tests.Ui.UiFixture;

namespace CornerShop.Engine.Tests.Ui;

public sealed class TextFieldTests
{
    /// <summary>
    /// The field sits on an image so that pointers can hit it, and its label is a separate child
    /// that has to be handed to it. "Elsewhere" gives a tap a target outside the field.
    /// </summary>
    private static TextField Field(TestGame game, out Label label)
    {
        var canvas = ScreenCanvas(game.Scene);
        var field = Add<Image>(canvas, "Field", new(500, 500), new(300, 60)).GameObject.AddComponent<TextField>();
        label = Add<Label>(field, "Text", new(150, 30), new(280, 50));
        field.TextLabel = label;
        Add<Image>(canvas, "Elsewhere", new(1000, 500), new(100, 100));
        game.RunFrames(1);
        return field;
    }

    [Fact]
    public void A_press_focuses_the_field_then_typing_and_backspace_edit_it_and_a_press_elsewhere_ends_the_focus()
    {
        using var game = new TestGame();
        var field = Field(game, out var label);
        var ui = game.Host.Ui;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;

        // Text that arrives while no field has the focus is dropped, not kept for the field
        // focused later.
        game.Input.Type("ignored");
        game.RunFrames(1);
        Assert.Null(ui.FocusedField);
        Assert.Equal("", field.Text);

        Tap(game, new(500, 500));
        Assert.Same(field, ui.FocusedField);
        game.Input.Type("a<b>");
        game.RunFrames(1);
        game.Input.PressKey(Key.Backspace);
        game.RunFrames(1);
        Assert.Equal("a<b", field.Text);
        Assert.Equal("a<b", label.PlainText); // typed text is not read as tags
        // The four characters typed in one frame raise a single change, and the backspace raises
        // the second.
        Assert.Equal(["a<b>", "a<b"], changes);

        Tap(game, new(1000, 500));
        Assert.Null(ui.FocusedField);
        game.Input.Type("z");
        game.RunFrames(1);
        Assert.Equal("a<b", field.Text);
    }

    /// <summary>
    /// A minus counts only at the start and a decimal number keeps only its first point, so
    /// "-1.2.3a" becomes "-1.23". A length of 0 means no limit. With a limit of 3, "12.5" stops at
    /// "12.", since the point counts as a character.
    /// </summary>
    [Theory]
    [InlineData(TextContentType.IntegerNumber, 0, "-12-3.4x5", "-12345")]
    [InlineData(TextContentType.DecimalNumber, 0, "-1.2.3a", "-1.23")]
    [InlineData(TextContentType.Standard, 4, "hello", "hell")]
    [InlineData(TextContentType.DecimalNumber, 3, "12.5", "12.")]
    public void The_content_type_and_the_length_limit_filter_what_is_typed(TextContentType type, int maxLength, string typed, string expected)
    {
        using var game = new TestGame();
        var field = Field(game, out _);
        field.ContentType = type;
        field.MaxLength = maxLength;
        Tap(game, new(500, 500));
        game.Input.Type(typed);
        game.RunFrames(1);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Enter_submits_and_ends_the_focus_and_the_joystick_ignores_keys_while_typing()
    {
        using var game = new TestGame();
        var field = Field(game, out _);
        var joystick = Add<Joystick>(game.Scene.FindFirst<Canvas>()!, "Joystick", new(200, 200), new(200, 200));
        string? submitted = null;
        field.Submitted += text => submitted = text;
        Tap(game, new(500, 500));

        // The test input keeps held keys and typed text apart, so W is given as both: the key
        // could steer the joystick, and the character goes to the field.
        game.Input.KeyDown(Key.W);
        game.Input.Type("w");
        game.RunFrames(1);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        game.Input.KeyUp(Key.W);
        game.Input.PressKey(Key.Enter);
        game.RunFrames(1);
        // Enter hands over the text typed so far and adds nothing to it.
        Assert.Equal("w", submitted);
        Assert.Null(game.Host.Ui.FocusedField);
    }
}
