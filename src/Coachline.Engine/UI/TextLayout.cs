/*
 * Splits a label's text into measured lines and caches them with the inputs that produced them.
 * Update compares those inputs, then calls Build, which cuts the text at newlines and passes each
 * paragraph to Wrap or straight to Add. With shrinking on, Fits judges the result and Update
 * repeats Build at other sizes. Each Build replaces the shared line list and FontSize, so both
 * always describe the last size built.
 */
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// The lines of a label for one rectangle: wrapped, shrunk to fit and aligned. Rebuilt only when
/// the text (by reference), the size, the style or the rectangle's size changes.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Longer texts are cut here: enough for any screen, and no pathological wrap cost.</summary>
    public const int MaxCharacters = 20_000;

    readonly List<TextLine> lines = new(4);
    string? text;
    /// <summary>
    /// Starts at a size no ordinary rectangle has, so the first Update does not match the cache.
    /// </summary>
    float width = -1f;
    float height = -1f;
    int fontSize;
    int minFontSize;
    bool bold;
    bool wrap;
    bool shrink;
    float lineSpacing;

    public float FontSize { get; private set; }

    public float LineHeight => FontSize * lineSpacing;

    public List<TextLine> Lines => lines;

    /// <summary>Bumped whenever the lines change, so a renderer can drop its cached glyph bytes.</summary>
    public int Version { get; private set; }

    public void Update(Label label, Rect rect, ITextMeasurer measurer) =>
        Update(label.Text, rect.Width, rect.Height, label.FontSize, label.MinFontSize, label.Bold, label.WordWrap, label.AutoShrink, label.LineSpacing, measurer);

    public void Update(string newText, float newWidth, float newHeight, int newSize, int minSize, bool isBold, bool doWrap, bool doShrink, float spacing, ITextMeasurer measurer)
    {
        // Comparing the text by reference keeps this check cheap on every call; an equal string in
        // a new object causes a rebuild.
        if (ReferenceEquals(text, newText) && width == newWidth && height == newHeight && fontSize == newSize
            && bold == isBold && wrap == doWrap && shrink == doShrink && minFontSize == minSize && lineSpacing == spacing)
        {
            return;
        }

        text = newText;
        width = newWidth;
        height = newHeight;
        fontSize = newSize;
        minFontSize = minSize;
        bold = isBold;
        wrap = doWrap;
        shrink = doShrink;
        lineSpacing = spacing > 0f ? spacing : 1.15f;
        Version++;

        // Snap moves the cut back to a character boundary, so the limit cannot split a surrogate
        // pair or an emoji sequence.
        string s = text.Length > MaxCharacters ? text[..TextElements.Snap(text, MaxCharacters)] : text;
        float size = Math.Max(1, fontSize);
        Build(s, size, measurer);
        if (shrink)
        {
            // Keeps the minimum between 1 and the font size, so the search range is never
            // inverted.
            float min = Math.Clamp(minFontSize, 1, Math.Max(1, fontSize));
            float lo = min;
            float hi = size;
            if (!Fits(size) && size > min)
            {
                // Binary search on the size: a handful of layouts instead of one per point size.
                for (int i = 0; i < 8 && hi - lo > 0.5f; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    Build(s, mid, measurer);
                    if (Fits(mid))
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                // The last trial may have been a size that failed, so the lines are built once
                // more. Rounding down stays on the fitting side and cannot go below the minimum,
                // which is whole. Text too big even at the minimum is kept and overflows.
                Build(s, MathF.Floor(lo), measurer);
            }
        }
    }

    bool Fits(float size)
    {
        // Half a unit of tolerance absorbs rounding. Three lines at size 20 with spacing 1.15 need
        // 69 units, so a height of 68.5 still passes.
        if (lines.Count * size * lineSpacing > height + 0.5f)
        {
            return false;
        }

        foreach (TextLine l in lines)
        {
            if (l.Width > width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    void Build(string s, float size, ITextMeasurer m)
    {
        FontSize = size;
        lines.Clear();
        int start = 0;
        // Runs one step past the last character so that the text after the final newline is
        // handled too.
        for (int i = 0; i <= s.Length; i++)
        {
            if (i == s.Length || s[i] == '\n')
            {
                // Drops the carriage return of a Windows line ending, so it is neither measured
                // nor drawn.
                int end = i > start && s[i - 1] == '\r' ? i - 1 : i;
                if (wrap && width > 0f)
                {
                    Wrap(s, start, end, size, m);
                }
                else
                {
                    Add(s, start, end, size, m);
                }

                start = i + 1;
            }
        }
    }

    /// <summary>Greedy wrap at spaces; a word wider than the line breaks between characters.</summary>
    void Wrap(string s, int start, int end, float size, ITextMeasurer m)
    {
        int lineStart = start;
        while (lineStart < end)
        {
            int lastBreak = -1;
            int at = lineStart;
            int fitEnd = lineStart;
            while (at < end)
            {
                int next = TextElements.Next(s, at);
                if (next > end)
                {
                    next = end;
                }

                float w = m.Measure(s.AsSpan(lineStart, next - lineStart), size, bold);
                // The first element of a line is accepted even when it is too wide; otherwise a
                // very narrow rectangle would make no progress and loop forever.
                if (w > width && at > lineStart)
                {
                    break;
                }

                if (s[at] == ' ')
                {
                    lastBreak = at;
                }

                fitEnd = next;
                at = next;
            }

            if (at >= end)
            {
                Add(s, lineStart, end, size, m);
                return;
            }

            // With room for five equal characters, "aaa bbb" overflows at the sixth and is cut at
            // the space, giving "aaa" and "bbb". A space at the very start of the line does not
            // count as a break, since cutting there would not advance.
            int cut = lastBreak > lineStart ? lastBreak : fitEnd;
            Add(s, lineStart, cut, size, m);
            lineStart = cut;
            // Spaces at the break belong to neither line, so the next one starts with a word.
            while (lineStart < end && s[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    void Add(string s, int start, int end, float size, ITextMeasurer m)
    {
        int e = end;
        // Trailing spaces are trimmed before measuring, so they do not push centred or
        // right-aligned text aside. Without wrapping they are kept and count toward the width.
        while (e > start && s[e - 1] == ' ' && wrap)
        {
            e--;
        }

        lines.Add(new TextLine(s, start, e - start, m.Measure(s.AsSpan(start, e - start), size, bold)));
    }
}

/// <summary>One laid-out line: a slice of the label's text and its width.</summary>
internal readonly record struct TextLine(string Source, int Start, int Length, float Width)
{
    /// <summary>
    /// Slices the source on demand, so a line needs no string of its own; Start and Length index
    /// the text as cut to MaxCharacters.
    /// </summary>
    public ReadOnlySpan<char> Span => Source.AsSpan(Start, Length);
}
