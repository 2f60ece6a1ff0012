/*
 * Tests text entry into an InputField as a player does it, through scripted pointer, key and text
 * input on a headless host. Make builds a canvas holding the field and a second button, runs the
 * optional setup on the field while the scene is being built, and hands back both. A test clicks
 * the field to focus it, sends text or keys, and reads Text, TextLabel or the listeners' lists
 * afterwards. The UiHost helpers step the engine themselves, so results can be read straight after
 * a call; raw calls on ui.Input wait for the next step.
 */
using System.Numerics;
using Coachline.Engine.Input;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

public sealed class InputFieldTests
{
    static (UiHost Ui, InputField Field) Make(Action<InputField>? setup = null)
    {
        InputField field = null!;
        var ui = new UiHost().Build(c =>
        {
            field = UiFactory.InputField(c, "Name", "Company name");
            UiFactory.Place(field.RectTransform, Vector2.Zero, new Vector2(420f, 60f), new Vector2(100f, 400f), Vector2.Zero);
            Button other = UiFactory.Button(c, "Other", "Other");
            // The button covers x 800 to 1000 and y 100 to 160, well clear of the field, so a
            // click at (900, 130) lands on another widget.
            UiFactory.Place(other.RectTransform, Vector2.Zero, new Vector2(200f, 60f), new Vector2(800f, 100f), Vector2.Zero);
            setup?.Invoke(field);
        });
        return (ui, field);
    }

    [Fact]
    public void Click_focuses_typing_edits_and_enter_ends_the_edit()
    {
        (UiHost ui, InputField field) = Make();
        // The host came out of a tuple, so this second variable exists only to dispose it when the
        // test ends.
        using var _ = ui;
        var ended = new List<string>();
        var changed = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        field.OnValueChanged.AddListener(changed.Add);

        ui.Click(field.RectTransform);
        Assert.True(field.IsFocused);
        Assert.Same(field, UiHostFocused(ui));

        ui.Type("Blue Ln");
        ui.Type("ex");
        ui.Tap(Key.Backspace);
        // The text is "Blue Lne" by now. Two steps left put the caret between "L" and "n", so the
        // "i" makes "Blue Line", and End is needed before the final "s".
        ui.Tap(Key.Left);
        ui.Tap(Key.Left);
        ui.Type("i");
        ui.Tap(Key.End);
        ui.Type("s");
        Assert.Equal("Blue Lines", field.Text);
        Assert.Equal("Blue Lines", field.TextLabel!.Text);
        Assert.Equal(0f, field.Placeholder!.PartAlpha);

        ui.Tap(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["Blue Lines"], ended);
        // Only the last change is checked, so the test does not fix how many times the event fires
        // while typing.
        Assert.Equal("Blue Lines", changed[^1]);

        // Typing while not focused goes nowhere.
        ui.Type("zzz");
        Assert.Equal("Blue Lines", field.Text);
    }

    /// <summary>
    /// EventSystem.Focused is static, so this host's runtime is made current before reading it.
    /// </summary>
    static InputField? UiHostFocused(UiHost ui)
    {
        ui.Host.Runtime.MakeCurrent();
        return EventSystem.Focused;
    }

    [Fact]
    public void Clicking_elsewhere_ends_the_edit()
    {
        (UiHost ui, InputField field) = Make();
        using var _ = ui;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        ui.Click(field.RectTransform);
        ui.Type("Ana");
        ui.Click(new Vector2(900f, 130f));
        Assert.False(field.IsFocused);
        Assert.Equal(["Ana"], ended);
        Assert.Null(UiHostFocused(ui));
    }

    /// <summary>
    /// The Name row drops leading spaces, squeezes a double space to one, capitalises "o'neil" but
    /// not the "luc" after the hyphen, and loses the digit while keeping the space before it. The
    /// decimal row turns the comma into a point and refuses the second separator. The limit counts
    /// visible characters, not chars: two buses and a thumb with its skin tone are 3, though they
    /// take 8 chars.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Bus 42!", "Bus 42!")]
    [InlineData(InputContentType.IntegerNumber, 0, "-1a2-3.5", "-1235")]
    [InlineData(InputContentType.DecimalNumber, 0, "3,14.15x", "3.1415")]
    [InlineData(InputContentType.Alphanumeric, 0, "Ab c_9é", "Abc9")]
    [InlineData(InputContentType.Name, 0, "  jean-luc  o'neil 3", "Jean-luc O'neil ")]
    [InlineData(InputContentType.Standard, 5, "Αθήνα Express", "Αθήνα")]
    [InlineData(InputContentType.Standard, 4, "Москва", "Моск")]
    [InlineData(InputContentType.Standard, 3, "🚌🚌👍🏽🚍", "🚌🚌👍🏽")]
    [InlineData(InputContentType.Password, 0, "s3cret", "s3cret")]
    public void Typed_text_is_filtered_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        (UiHost ui, InputField field) = Make(f =>
        {
            f.ContentType = type;
            f.CharacterLimit = limit;
        });
        using var _ = ui;
        ui.Click(field.RectTransform);

        // Characters arrive in two frames, splitting any surrogate pair at the seam.
        int half = typed.Length / 2;
        // The emoji row is 10 chars long, so the cut at 5 falls inside the thumb's surrogate pair.
        // The field has to join the two halves across frames.
        ui.Type(typed[..half]);
        ui.Type(typed[half..]);

        Assert.Equal(expected, field.Text);
        if (type == InputContentType.Password)
        {
            Assert.Equal("******", field.TextLabel!.Text);
        }
    }

    [Fact]
    public void Backspace_and_cursor_keys_never_split_an_emoji()
    {
        (UiHost ui, InputField field) = Make();
        using var _ = ui;
        ui.Click(field.RectTransform);
        ui.Type("a👍🏽b");
        ui.Tap(Key.Left);
        ui.Tap(Key.Left);
        // The string is 6 chars: "a", four for the thumb with its skin tone, and "b". The second
        // step left goes from 5 straight to 1, and Delete then removes all four chars at once.
        Assert.Equal(1, field.CaretPosition);
        ui.Tap(Key.Delete);
        Assert.Equal("ab", field.Text);
        ui.Type("🚌");
        ui.Tap(Key.End);
        ui.Tap(Key.Backspace);
        ui.Tap(Key.Backspace);
        Assert.Equal("a", field.Text);
        Assert.All(field.Text, c => Assert.False(char.IsSurrogate(c)));
    }

    [Fact]
    public void Paste_and_text_from_code_respect_the_limit_and_single_line()
    {
        (UiHost ui, InputField field) = Make(f =>
        {
            f.CharacterLimit = 12;
            f.ContentType = InputContentType.IntegerNumber;
        });
        using var _ = ui;
        ((MemoryClipboard)ui.Events.Clipboard).Text = "12 34\n5678901234567";
        ui.Click(field.RectTransform);
        // Control is held down across the step that Tap runs, so V arrives as a paste and not as a
        // plain key.
        ui.Input.Press(Key.LeftControl);
        ui.Tap(Key.V);
        ui.Input.Release(Key.LeftControl);
        ui.Host.Step();
        // The clipboard holds 17 digits once the space and the line break are filtered out, and
        // the limit keeps the first 12.
        Assert.Equal("123456789012", field.Text);

        // The integer filter has to go first, or it would reject the letters assigned next.
        field.ContentType = InputContentType.Standard;
        field.Text = new string('x', 10_000) + "\n";
        Assert.Equal(12, field.Text.Length);

        // Select all and type over it.
        ui.Input.Press(Key.LeftControl);
        ui.Tap(Key.A);
        ui.Input.Release(Key.LeftControl);
        // The field is full at 12 characters, so the new one fits only because it replaces the
        // selection.
        ui.Type("Ω");
        Assert.Equal("Ω", field.Text);
    }

    [Fact]
    public void Escape_that_ends_an_edit_is_taken_and_the_back_key_is_not_pressed()
    {
        (UiHost ui, InputField field) = Make();
        using var _ = ui;
        var backSeen = new List<bool>();
        // The probe shares the test's list, so its entries can be read here after each step.
        ui.Host.Runtime.Scenes.ActiveScene.RootObjects[0].AddComponent<BackProbe>().Seen = backSeen;
        ui.Click(field.RectTransform);
        ui.Tap(Key.Escape);
        Assert.False(field.IsFocused);
        ui.Tap(Key.Escape);
        // The first Escape ends the edit and is hidden from BackPressed; the second finds no edit
        // to end and counts as back.
        Assert.Equal([false, true], backSeen);
    }

    sealed class BackProbe : Engine.Core.Component
    {
        public List<bool> Seen = [];

        protected internal override void Update()
        {
            // Adds one entry for each frame in which Escape went down, whatever BackPressed says,
            // so a swallowed press shows up as false instead of as a missing entry.
            if (Engine.Input.Input.State.WasPressed(Key.Escape))
            {
                Seen.Add(Engine.Input.Input.BackPressed);
            }
        }
    }
}
