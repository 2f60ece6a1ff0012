namespace Coachline.Engine.Rendering;

/// <summary>The window's size in pixels as of this frame (1280 × 720 in headless runs).</summary>
public static class Screen
{
    public static int Width => Input.Input.State.ScreenWidth;

    public static int Height => Input.Input.State.ScreenHeight;
}
