/*
 * Stands in for a real renderer in the UI tests, turning draw requests into a list and a counter
 * that both describe the latest frame.
 */
using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.UI;

namespace Coachline.Engine.Tests.UI;

/// <summary>A renderer that keeps what it was asked to draw (off when <see cref="Keep"/> is false, for allocation checks).</summary>
internal sealed class RecordingRenderer : IUiRenderer
{
    public bool Keep { get; set; } = true;

    public List<(string What, Rect Pixels, Color Color)> Calls { get; } = [];

    /// <summary>
    /// Counts draw calls even when Keep is false, so a test can prove that drawing happened without
    /// storing anything.
    /// </summary>
    public int CallCount { get; private set; }

    public bool IsDrawing => true;

    /// <summary>
    /// Text is measured by estimate, so labels can be laid out without a real renderer.
    /// </summary>
    public ITextMeasurer Measurer { get; } = new EstimatedTextMeasurer();

    public void Begin(int screenWidth, int screenHeight)
    {
        // A new frame starts from zero, so after many steps the count covers only the last of
        // them.
        CallCount = 0;
        if (Keep)
        {
            Calls.Clear();
        }
    }

    public void SetClip(Rect? pixels)
    {
    }

    public void DrawRect(Rect pixels, Color color, float cornerRadius) => Add("rect", pixels, color);

    public void DrawSprite(Sprite sprite, Rect source, Rect pixels, Color color) => Add("sprite", pixels, color);

    public void DrawRadial(Sprite? sprite, Rect pixels, float startDegrees, float sweepDegrees, Color color) => Add("radial", pixels, color);

    public void DrawText(string source, int start, int length, Vector2 topLeft, float size, bool bold, Color color)
    {
        // Does not go through Add, because the string for the call would then be built, and
        // allocated, even with Keep off. The width is recorded as 0 and the height as the font
        // size.
        if (Keep)
        {
            Calls.Add((string.Concat("text:", source.AsSpan(start, length)), new Rect(topLeft.X, topLeft.Y, 0f, size), color));
        }

        CallCount++;
    }

    public void End()
    {
    }

    void Add(string what, Rect pixels, Color color)
    {
        CallCount++;
        if (Keep)
        {
            Calls.Add((what, pixels, color));
        }
    }
}
