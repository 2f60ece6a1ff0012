using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Engine.UI;

/// <summary>
/// Where the UI draws. All rectangles are in window pixels with the origin at the top left.
/// Headless runs use <see cref="NullUiRenderer"/>, which draws nothing and lets the module skip
/// the drawing walk entirely.
/// </summary>
public interface IUiRenderer
{
    /// <summary>False when nothing would be drawn: the module then only lays out.</summary>
    bool IsDrawing { get; }

    ITextMeasurer Measurer { get; }

    void Begin(int screenWidth, int screenHeight);

    /// <summary>Limits drawing to a rectangle, or lifts the limit (null).</summary>
    void SetClip(Rect? pixels);

    void DrawRect(Rect pixels, Color color, float cornerRadius);

    /// <summary>Draws <paramref name="source"/> (texture pixels, top-left origin) of a sprite's texture into <paramref name="pixels"/>.</summary>
    void DrawSprite(Sprite sprite, Rect source, Rect pixels, Color color);

    /// <summary>A pie of a rectangle: the part swept from <paramref name="startDegrees"/> (0 = up, clockwise positive) by <paramref name="sweepDegrees"/>.</summary>
    void DrawRadial(Sprite? sprite, Rect pixels, float startDegrees, float sweepDegrees, Color color);

    /// <summary>One line of text with its top-left corner at <paramref name="topLeft"/>, <paramref name="size"/> pixels tall.</summary>
    void DrawText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color);

    /// <summary>
    /// Text over an outline <paramref name="offset"/> pixels wide in <paramref name="outline"/>:
    /// by default four shifted copies in the outline colour, then the text; a renderer may have
    /// a cheaper way to the same picture.
    /// </summary>
    void DrawOutlinedText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color, Color outline, float offset) =>
        OutlinedText.DrawByCopies(this, source, start, length, topLeft, size, bold, color, outline, offset);

    void End();
}

/// <summary>Outlined text drawn the plain way: the outline as four shifted copies under the text.</summary>
public static class OutlinedText
{
    public static void DrawByCopies(IUiRenderer r, string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color, Color outline, float offset)
    {
        ArgumentNullException.ThrowIfNull(r);
        r.DrawText(source, start, length, topLeft + new Vector2(-offset, 0f), size, bold, outline);
        r.DrawText(source, start, length, topLeft + new Vector2(offset, 0f), size, bold, outline);
        r.DrawText(source, start, length, topLeft + new Vector2(0f, -offset), size, bold, outline);
        r.DrawText(source, start, length, topLeft + new Vector2(0f, offset), size, bold, outline);
        r.DrawText(source, start, length, topLeft, size, bold, color);
    }
}

/// <summary>Draws nothing: headless runs.</summary>
public sealed class NullUiRenderer : IUiRenderer
{
    public bool IsDrawing => false;

    public ITextMeasurer Measurer { get; } = new EstimatedTextMeasurer();

    public void Begin(int screenWidth, int screenHeight)
    {
    }

    public void SetClip(Rect? pixels)
    {
    }

    public void DrawRect(Rect pixels, Color color, float cornerRadius)
    {
    }

    public void DrawSprite(Sprite sprite, Rect source, Rect pixels, Color color)
    {
    }

    public void DrawRadial(Sprite? sprite, Rect pixels, float startDegrees, float sweepDegrees, Color color)
    {
    }

    public void DrawText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color)
    {
    }

    public void End()
    {
    }
}
