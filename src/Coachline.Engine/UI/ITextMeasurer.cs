namespace Coachline.Engine.UI;

/// <summary>Text widths for layout; the window's fonts when drawing, an estimate headless.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> (same units as the size).</summary>
    float Measure(ReadOnlySpan<char> text, float size, bool bold);
}

/// <summary>
/// A stand-in for fonts in headless runs: a fixed advance per character (wider for CJK and
/// emoji), close enough to DejaVu Sans for wrap and shrink decisions to behave alike.
/// </summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        float w = 0f;
        while (!text.IsEmpty)
        {
            int len = TextElements.NextLength(text);
            char c = text[0];
            w += c switch
            {
                ' ' => 0.32f,
                'i' or 'l' or 'j' or '.' or ',' or '\'' or '!' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                _ when char.IsSurrogate(c) || c >= '\u2E80' => 1.0f,
                _ => 0.58f,
            };
            text = text[len..];
        }

        return w * size * (bold ? 1.06f : 1f);
    }
}
