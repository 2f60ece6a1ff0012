using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// A line or block of text. Font sizes are in canvas units. The laid-out lines are cached by
/// the text's reference, size and rectangle, so an unchanged label costs nothing per frame.
/// </summary>
public sealed class Label : Graphic
{
    string text = string.Empty;

    public Label()
    {
        Color = UiTheme.Current.Text;
    }

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public int FontSize { get; set; } = 28;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    public bool Bold { get; set; }

    public bool WordWrap { get; set; }

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoShrink { get; set; }

    public int MinFontSize { get; set; } = 8;

    /// <summary>Draws a dark rim around the glyphs, for text over busy pictures.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.85f);

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    [NonSerialized]
    internal TextLayout? Layout;

    /// <summary>Horizontal scroll (canvas units) and clipping, used by text fields whose text is wider than the field.</summary>
    [NonSerialized]
    internal float ScrollX;

    [NonSerialized]
    internal bool ClipToRect;

    /// <summary>The font size used at the last layout (smaller than <see cref="FontSize"/> when shrunk).</summary>
    public float ResolvedFontSize => Layout?.FontSize ?? FontSize;

    /// <summary>The width and height the text needs at <see cref="FontSize"/> without wrapping.</summary>
    public System.Numerics.Vector2 PreferredSize
    {
        get
        {
            ITextMeasurer m = UiContext.Measurer;
            float w = m.Measure(text.AsSpan(), FontSize, Bold);
            return new System.Numerics.Vector2(w, FontSize * LineSpacing);
        }
    }

    internal TextLayout GetLayout(Rect rect)
    {
        Layout ??= new TextLayout();
        Layout.Update(this, rect, UiContext.Measurer);
        return Layout;
    }

    protected internal override void OnCopied()
    {
        base.OnCopied();
        Layout = null;
    }
}
