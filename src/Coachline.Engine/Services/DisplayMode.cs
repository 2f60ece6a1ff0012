using System.Globalization;

namespace Coachline.Engine.Services;

/// <summary>A window or fullscreen size in pixels.</summary>
public readonly record struct DisplayMode(int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} × {Height}");
}
