/*
 * Drives a text field through a stepped test world and checks what it stores, shows and submits.
 * Field builds the widget, label and input on one object, lets the test adjust them, then steps
 * one frame so the field starts with those settings. Tests push taps, text, compositions or keys
 * into the world's input and must step a frame before the field's value and label reflect them.
 * Two results are compared throughout: Value, which holds committed text, and the label, which may
 * show a hint, a composition or dots instead.
 */
using System.Numerics;
using Xunit;

namespace Pelvora.Engine.Tests.UI;

public class InputFieldTests
{
    static UIInput Field(UiWorld w, Action<UIInput>? setup = null)
    {
        var box = w.Box("Field", new(400, 80));
        var label = box.Object.AddComponent<UILabel>();
        label.Size = new(400, 80);
        label.FontSize = 32;
        var input = box.Object.AddComponent<UIInput>();
        input.DefaultText = "Nickname";
        // Runs before the first frame, so a setup can give the field a value or rule before it
        // starts.
        setup?.Invoke(input);
        w.Frames();
        return input;
    }

    [Fact]
    public void A_value_given_before_the_field_starts_shows_in_the_labels_colour_and_the_hint_returns_when_it_is_cleared()
    {
        using var w = new UiWorld();
        var input = Field(w, i =>
        {
            i.Label = i.Object.GetComponent<UILabel>();
            i.Label!.Color = Color.White;
            i.Value = "Prefilled";
        });
        Assert.Equal(("Prefilled", Color.White), (input.Label!.Text, input.Label.Color));
        input.Value = "";
        w.Frames();
        Assert.Equal("Nickname", input.Label.Text);
        // The hint keeps the label's colour at half its alpha; the label must not stay faded or
        // the hint stay opaque when the two swap.
        Assert.Equal(Color.White.A / 2, input.Label.Color.A, 3);
    }

    [Fact]
    public void A_tap_selects_the_field_and_turns_on_text_input_typed_text_and_a_composition_show_and_return_submits()
    {
        using var w = new UiWorld();
        var input = Field(w);
        var submitted = new List<string>();
        input.OnSubmit.Add(() => submitted.Add(input.Value));
        Assert.Equal("Nickname", input.Label!.Text);
        Assert.False(w.World.Input.TextInputActive);

        w.Tap(Vector2.Zero);
        Assert.True(input.IsSelected);
        Assert.True(w.World.Input.TextInputActive);

        w.World.Input.PushText("Ab");
        w.Frames();
        // A composition is unfinished input-method text: the label shows it after the value, but
        // Value stays "Ab" until it is committed.
        w.World.Input.PushComposition("한");
        w.Frames();
        Assert.Equal("Ab", input.Value);
        Assert.Equal("Ab한", input.Label.Text);

        // Committing the same character must replace the composition; if both were kept the label
        // would read "Ab한한".
        w.World.Input.PushText("한");
        w.Frames();
        Assert.Equal("Ab한", input.Value);
        Assert.Equal("Ab한", input.Label.Text);

        w.Key(Key.Return);
        Assert.Equal(["Ab한"], submitted);

        w.Tap(new Vector2(0, 400)); // elsewhere: the field lets go of the input method
        Assert.False(input.IsSelected);
        Assert.False(w.World.Input.TextInputActive);
    }

    [Fact]
    public void A_left_aligned_field_starts_a_right_to_left_text_at_its_right_and_the_caret_follows_its_end()
    {
        using var w = new UiWorld();
        var input = Field(w, i => i.Object.GetComponent<UILabel>()!.Alignment = TextAlign.Left);
        w.Tap(Vector2.Zero);
        w.World.Input.PushText("سلام");
        w.Frames();
        Assert.Equal(TextAlign.Right, input.Label!.Alignment);
        var r = input.Label.LocalRect;
        // Right-aligned text grows leftwards, so its end is the right edge minus the printed
        // width, and the caret stands 3 units beyond that.
        Assert.Equal(r.Max.X - input.Label.PrintedSize.X - 3, input.CaretPosition().X, 1);

        // Left-to-right text must restore the configured alignment, which shows the switch to the
        // right was not stored as the new setting.
        input.Value = "Sam";
        w.Frames();
        Assert.Equal(TextAlign.Left, input.Label.Alignment);
        Assert.Equal(r.Min.X + input.Label.PrintedSize.X + 3, input.CaretPosition().X, 1);
    }

    [Fact]
    public void Backspace_removes_a_whole_character_as_the_reader_sees_it_and_the_limit_counts_the_same_way()
    {
        using var w = new UiWorld();
        var input = Field(w, i => i.CharacterLimit = 3);
        input.Select(true);
        // The accented e and the emoji take two UTF-16 units each but count as one character each,
        // so a limit of 3 keeps them and x, and drops y and z.
        w.World.Input.PushText("e\u0301😀xyz");
        w.Frames();
        Assert.Equal("e\u0301😀x", input.Value);
        w.Key(Key.Backspace);
        w.Key(Key.Backspace);
        Assert.Equal("e\u0301", input.Value);
        w.Key(Key.Backspace);
        // The value is already empty after the previous press, so this one must do nothing.
        w.Key(Key.Backspace);
        Assert.Equal("", input.Value);
    }

    /// <summary>
    /// Characters are judged against what has been kept so far: Integer takes a minus only at the
    /// front, Float takes one point, and Name drops a leading or doubled space and capitalises each
    /// word. Username lowers letters and keeps the underscore that Alphanumeric refuses.
    /// </summary>
    [Theory]
    [InlineData(UIInputValidation.Integer, "-12-a3", "-123")]
    [InlineData(UIInputValidation.Float, "1.2.5x", "1.25")]
    [InlineData(UIInputValidation.Alphanumeric, "a b_9!", "ab9")]
    [InlineData(UIInputValidation.Username, "Ann_ 7", "ann_7")]
    [InlineData(UIInputValidation.Name, " joe  doe", "Joe Doe")]
    public void Validation_filters_and_shapes_each_typed_character(UIInputValidation validation, string typed, string kept)
    {
        using var w = new UiWorld();
        var input = Field(w, i => i.Validation = validation);
        input.Select(true);
        w.World.Input.PushText(typed);
        w.Frames();
        Assert.Equal(kept, input.Value);
    }

    [Fact]
    public void A_password_shows_dots_and_the_validator_may_replace_or_refuse_characters()
    {
        using var w = new UiWorld();
        var input = Field(w, i =>
        {
            i.Password = true;
            // Returning '\0' refuses the character; any other result is stored in its place, so
            // "a|b" becomes "AB" and shows two dots.
            i.OnValidate = (_, _, c) => c == '|' ? '\0' : char.ToUpperInvariant(c);
        });
        input.Select(true);
        w.World.Input.PushText("a|b");
        w.Frames();
        Assert.Equal("AB", input.Value);
        Assert.Equal("••", input.Label!.Text);
    }
}
