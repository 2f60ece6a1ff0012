/*
 * Holds the editable state of a one-line text field and turns clicks and one frame of keyboard
 * input into edits of it. Typed and pasted characters go through Insert, which filters them with
 * InputValidation, then Replace; deletions go straight to Replace, while values set from code pass
 * Sanitize instead. These routes all end in SetText, the one place that assigns the text, clamps
 * the caret and anchor, refreshes the labels and raises OnValueChanged. ActivateInputField and
 * DeactivateInputField bracket an edit and keep the focus in UiContext in step with the local
 * flag.
 */
using System.Text;
using Coachline.Engine.Core;
using Coachline.Engine.Input;

namespace Coachline.Engine.UI;

/// <summary>
/// A single-line text entry. A click focuses it; while focused it takes typed characters,
/// Backspace/Delete, Left/Right/Home/End (with Shift to select), Ctrl+A/C/X/V. Enter, Escape,
/// a click elsewhere or <see cref="DeactivateInputField"/> end the edit and fire
/// <see cref="OnEndEdit"/>. <see cref="CharacterLimit"/> counts characters as the player sees
/// them, so an emoji is one and is never split.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.035f;

    string text = string.Empty;
    int characterLimit;

    [NonSerialized]
    bool focused;

    /// <summary>
    /// The moving end of the selection, as a UTF-16 index into the text; the anchor is the end that
    /// stays put. With "hello", anchor 1 and caret 4 select "ell"; equal values mean no selection.
    /// </summary>
    [NonSerialized]
    int caret;

    [NonSerialized]
    int anchor;

    /// <summary>
    /// First half of a surrogate pair whose second half has not arrived yet; '\0' when nothing is
    /// held over.
    /// </summary>
    [NonSerialized]
    char pendingHighSurrogate;

    /// <summary>
    /// The one key currently auto-repeating. The editing keys share it, so pressing a second one
    /// takes the repeat over from the first.
    /// </summary>
    [NonSerialized]
    Key repeatKey;

    [NonSerialized]
    float repeatTimer;

    /// <summary>
    /// The string instance last written to the label, compared by reference so that an unchanged
    /// text skips the label update and the building of asterisks.
    /// </summary>
    [NonSerialized]
    string? shownFor;

    public EventList<string> OnValueChanged { get; } = new();

    public EventList<string> OnEndEdit { get; } = new();

    public Label? TextLabel { get; set; }

    public Label? Placeholder { get; set; }

    public InputContentType ContentType { get; set; }

    /// <summary>Most characters the field holds; 0 = no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            // Negative limits become 0, meaning unlimited. Lowering the limit below the current
            // length cuts the text at once and notifies; raising it changes nothing.
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && TextElements.Count(text) > characterLimit)
            {
                SetText(TextElements.Truncate(text, characterLimit), notify: true);
            }
        }
    }

    /// <summary>The text; set from code it is filtered by the content type and the limit like typing.</summary>
    public string Text
    {
        get => text;
        set => SetText(Sanitize(value ?? string.Empty), notify: true);
    }

    public bool IsFocused => focused;

    /// <summary>Caret index in UTF-16 units, always on a character boundary.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            // Snapping keeps the index off the middle of a character, and moving the anchor along
            // drops any selection.
            caret = TextElements.Snap(text, value);
            anchor = caret;
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public bool HasSelection => caret != anchor;

    /// <summary>Seconds since the caret last moved, for blinking.</summary>
    internal float CaretBlink;

    /// <summary>Horizontal scroll of the shown text when it is wider than the field (canvas units).</summary>
    internal float ScrollOffset;

    protected override bool HasKeyboardFocus => focused;

    public void SetTextWithoutNotify(string value) => SetText(Sanitize(value ?? string.Empty), notify: false);

    public void ActivateInputField()
    {
        // A field already focused returns here, so its caret and selection survive a repeated
        // call.
        if (focused || !IsInteractable())
        {
            return;
        }

        focused = true;
        caret = anchor = text.Length;
        // Half a pair left from an earlier edit must not join the first character of this one.
        pendingHighSurrogate = '\0';
        CaretBlink = 0f;
        UiContext.For(GameObject.Runtime)?.SetFocus(this);
    }

    public void DeactivateInputField()
    {
        if (!focused)
        {
            return;
        }

        // Cleared before the calls below, so a nested call from a focus change or a handler stops
        // at the guard and OnEndEdit fires once per edit.
        focused = false;
        anchor = caret;
        repeatKey = Key.None;
        // Focus is released only if this field still owns it; when another widget has taken it,
        // clearing it would undo that.
        if (GameObject.Runtime is { } runtime && UiContext.For(runtime) is { } ctx && ctx.Focused == this)
        {
            ctx.SetFocus(null);
        }

        OnEndEdit.Invoke(text);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            // Activation puts the caret at the end of the text, so the click position has to be
            // applied after it.
            bool wasFocused = focused;
            ActivateInputField();
            if (wasFocused || focused)
            {
                PlaceCaretAt(eventData.Position.X);
            }
        }
    }

    /// <summary>Moves the caret to the character boundary nearest to a canvas x.</summary>
    void PlaceCaretAt(float canvasX)
    {
        // Measures each prefix of the shown text and keeps the boundary closest to x. With
        // boundaries at 0, 10 and 20, x = 14 picks 10 (distance 4 against 6); a tie keeps the
        // earlier one. Index 0 is the starting candidate, so an empty label gives caret 0.
        if (TextLabel is not { } label || label == null)
        {
            return;
        }

        string shown = label.Text;
        float x = canvasX - label.RectTransform.Rect.X + ScrollOffset;
        ITextMeasurer m = UiContext.Measurer;
        int at = 0;
        int best = 0;
        float bestDistance = MathF.Abs(x);
        while (at < shown.Length)
        {
            at = TextElements.Next(shown, at);
            float d = MathF.Abs(m.Measure(shown.AsSpan(0, at), label.FontSize, label.Bold) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = at;
            }
        }

        // The shown text of a password field has one '*' per character of the real text.
        caret = anchor = ContentType == InputContentType.Password ? IndexOfElement(text, TextElements.Count(shown.AsSpan(0, best))) : TextElements.Snap(text, best);
        CaretBlink = 0f;
    }

    /// <summary>
    /// Turns a count of visible characters into a UTF-16 index, stopping at the end of the string.
    /// For a letter, an emoji of two units and a letter, element 2 gives index 3.
    /// </summary>
    static int IndexOfElement(string s, int element)
    {
        int at = 0;
        for (int i = 0; i < element && at < s.Length; i++)
        {
            at = TextElements.Next(s, at);
        }

        return at;
    }

    /// <summary>One frame of keyboard input while focused (called by the event system before the frame's updates).</summary>
    internal void ProcessKeyboard(InputState input, IClipboard clipboard, float unscaledDelta)
    {
        CaretBlink += unscaledDelta;
        // A field made non-interactable in mid-edit ends the edit, OnEndEdit included, and drops
        // this frame's input.
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }

        // Typed characters go in first and Enter or Escape is handled last, so text arriving in
        // the same frame as Enter is already part of what OnEndEdit reports.
        TypeCharacters(input.Typed);

        bool ctrl = input.IsHeld(Key.LeftControl) || input.IsHeld(Key.RightControl);
        bool shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        if (ctrl)
        {
            // The shortcuts exclude one another within a frame, V first. Copy and cut do nothing
            // in a password field, which keeps the masked text off the clipboard.
            if (input.WasPressed(Key.V))
            {
                // The window hands the paste over whole; without one, ask the clipboard.
                Insert(input.Paste ?? clipboard.GetText());
            }
            else if (input.WasPressed(Key.C) && HasSelection && ContentType != InputContentType.Password)
            {
                clipboard.SetText(text[SelectionStart..SelectionEnd]);
            }
            else if (input.WasPressed(Key.X) && HasSelection && ContentType != InputContentType.Password)
            {
                clipboard.SetText(text[SelectionStart..SelectionEnd]);
                DeleteSelection();
            }
            else if (input.WasPressed(Key.A))
            {
                SelectAll();
            }
        }

        EditKey(input, Key.Backspace, shift, unscaledDelta);
        EditKey(input, Key.Delete, shift, unscaledDelta);
        EditKey(input, Key.Left, shift, unscaledDelta);
        EditKey(input, Key.Right, shift, unscaledDelta);
        if (input.WasPressed(Key.Home))
        {
            MoveCaret(0, shift);
        }

        if (input.WasPressed(Key.End))
        {
            MoveCaret(text.Length, shift);
        }

        if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Escape))
        {
            // The key ends the edit and does nothing else: the back key must not also close a panel.
            input.Take(Key.Enter);
            input.Take(Key.Escape);
            DeactivateInputField();
        }
    }

    /// <summary>A key acts when pressed, then repeats while held (Backspace held deletes on).</summary>
    void EditKey(InputState input, Key key, bool shift, float dt)
    {
        bool act = false;
        // Acts at most once per call: at the press, again after 0.45 s, then about every 0.035 s.
        // The interval is added to the timer rather than assigned, so overshoot carries over: a
        // timer at -0.010 becomes 0.025 and the average rate holds.
        if (input.WasPressed(key))
        {
            act = true;
            repeatKey = key;
            repeatTimer = RepeatDelay;
        }
        else if (repeatKey == key && input.IsHeld(key))
        {
            repeatTimer -= dt;
            if (repeatTimer <= 0f)
            {
                act = true;
                repeatTimer += RepeatInterval;
            }
        }
        else if (repeatKey == key)
        {
            repeatKey = Key.None;
        }

        if (!act)
        {
            return;
        }

        switch (key)
        {
            case Key.Backspace:
                if (HasSelection)
                {
                    DeleteSelection();
                }
                else if (caret > 0)
                {
                    int from = TextElements.Previous(text, caret);
                    Replace(from, caret, string.Empty);
                }

                break;
            case Key.Delete:
                if (HasSelection)
                {
                    DeleteSelection();
                }
                else if (caret < text.Length)
                {
                    Replace(caret, TextElements.Next(text, caret), string.Empty);
                }

                break;
            case Key.Left:
                // Without Shift, an existing selection collapses to its left edge instead of
                // moving one character; Right does the same with the right edge.
                MoveCaret(!shift && HasSelection ? SelectionStart : TextElements.Previous(text, caret), shift);
                break;
            case Key.Right:
                MoveCaret(!shift && HasSelection ? SelectionEnd : TextElements.Next(text, caret), shift);
                break;
        }
    }

    /// <summary>
    /// Leaving the anchor in place when extending is what creates or grows a selection. The target
    /// must already be a character boundary, as it is not snapped here.
    /// </summary>
    void MoveCaret(int to, bool extend)
    {
        caret = to;
        if (!extend)
        {
            anchor = caret;
        }

        CaretBlink = 0f;
    }

    void TypeCharacters(ReadOnlySpan<char> typed)
    {
        if (typed.IsEmpty)
        {
            return;
        }

        // Typed characters come one UTF-16 unit at a time; keep pairs whole, even across frames.
        Span<char> buffer = stackalloc char[typed.Length + 1];
        // The extra slot in the buffer is for the half pair held over from the previous call,
        // which goes in front of the new units.
        int n = 0;
        if (pendingHighSurrogate != '\0')
        {
            buffer[n++] = pendingHighSurrogate;
            pendingHighSurrogate = '\0';
        }

        foreach (char c in typed)
        {
            if (char.IsControl(c))
            {
                continue;
            }

            buffer[n++] = c;
        }

        // A trailing high surrogate is held back until its partner arrives; inserted alone, it
        // would be rejected by the validation and the character lost.
        if (n > 0 && char.IsHighSurrogate(buffer[n - 1]))
        {
            pendingHighSurrogate = buffer[n - 1];
            n--;
        }

        if (n > 0)
        {
            Insert(buffer[..n].ToString());
        }
    }

    void DeleteSelection() => Replace(SelectionStart, SelectionEnd, string.Empty);

    /// <summary>Inserts at the caret (replacing the selection), keeping what the content type and the limit allow.</summary>
    void Insert(string incoming)
    {
        if (string.IsNullOrEmpty(incoming))
        {
            return;
        }

        int start = SelectionStart;
        int end = SelectionEnd;
        string before = text[..start];
        string after = text[end..];
        // Selected characters don't count, since they are about to be replaced: with a limit of 10
        // and 8 characters of which 3 are selected, there is room for 5.
        int room = characterLimit > 0 ? characterLimit - TextElements.Count(before) - TextElements.Count(after) : int.MaxValue;

        var accepted = new StringBuilder(incoming.Length);
        int at = 0;
        while (at < incoming.Length && room > 0)
        {
            int len = TextElements.NextLength(incoming.AsSpan(at));
            string element = incoming.Substring(at, len);
            at += len;
            // Each character is judged against what was accepted before it, so pasting "1.2.3"
            // into an empty decimal field gives "1.23". Rejected characters are skipped and use up
            // no room.
            string current = before + accepted.ToString();
            if (InputValidation.Accept(ContentType, current, after, element, out string? transformed))
            {
                accepted.Append(transformed);
                room--;
            }
        }

        // When nothing was accepted, the selection stays as it was instead of being deleted.
        if (accepted.Length == 0)
        {
            return;
        }

        Replace(start, end, accepted.ToString());
    }

    void Replace(int start, int end, string with)
    {
        string next = string.Concat(text.AsSpan(0, start), with, text.AsSpan(end));
        // Set before SetText, so OnValueChanged handlers see the new caret and one that changes
        // the text again doesn't have its caret overwritten afterwards.
        caret = anchor = start + with.Length;
        CaretBlink = 0f;
        SetText(next, notify: true);
    }

    string Sanitize(string value)
    {
        // These two types skip the per-character check and only lose line breaks: "a\r\nb" becomes
        // "a b". The other types are rebuilt character by character as if typed at the end, so
        // "12a-3" as an integer gives "123".
        if (ContentType == InputContentType.Standard || ContentType == InputContentType.Password)
        {
            string clean = value.Contains('\n') || value.Contains('\r') ? value.Replace("\r", "").Replace("\n", " ") : value;
            return characterLimit > 0 ? TextElements.Truncate(clean, characterLimit) : clean;
        }

        var sb = new StringBuilder(value.Length);
        int at = 0;
        int count = 0;
        while (at < value.Length && (characterLimit == 0 || count < characterLimit))
        {
            int len = TextElements.NextLength(value.AsSpan(at));
            string element = value.Substring(at, len);
            at += len;
            if (InputValidation.Accept(ContentType, sb.ToString(), string.Empty, element, out string? transformed))
            {
                sb.Append(transformed);
                count++;
            }
        }

        return sb.ToString();
    }

    void SetText(string value, bool notify)
    {
        // Compared before the assignment, so setting an equal text raises no event. The event
        // comes last, when the text, caret and labels already agree.
        bool changed = !string.Equals(value, text, StringComparison.Ordinal);
        text = value;
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        RefreshShown();
        if (changed && notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    /// <summary>Writes the shown text (asterisks for passwords) into the text label and shows the placeholder while empty.</summary>
    internal void RefreshShown()
    {
        if (TextLabel is { } label && label != null)
        {
            if (!ReferenceEquals(shownFor, text))
            {
                label.Text = ContentType == InputContentType.Password ? new string('*', TextElements.Count(text)) : text;
                shownFor = text;
            }

            // Written on every call, outside the reference check, because the scroll can change
            // while the text does not.
            label.ScrollX = ScrollOffset;
            label.ClipToRect = true;
        }

        if (Placeholder is { } hint && hint != null)
        {
            hint.PartAlpha = text.Length == 0 ? 1f : 0f;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShown();
    }

    protected internal override void OnDisable()
    {
        // Disabling a focused field ends its edit, so OnEndEdit fires here too.
        base.OnDisable();
        DeactivateInputField();
    }
}
