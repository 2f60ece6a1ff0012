/*
 * Paints a 64×64 picture in memory, later shapes covering earlier ones, and hands it to the
 * window, which must already be open.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>The window icon, drawn in code: a coach's side on a sky-blue tile.</summary>
internal static class WindowIcon
{
    public static void Apply()
    {
        const int s = 64;
        Image icon = GenImageColor(s, s, new Color(0, 0, 0, 0));
        ImageDrawRectangle(ref icon, 2, 2, s - 4, s - 4, new Color(58, 122, 204, 255));
        // The height, 64 - 42 = 22, ends this band at y = 62, level with the tile's bottom edge.
        ImageDrawRectangle(ref icon, 2, 40, s - 4, s - 42, new Color(46, 96, 60, 255));

        // Body, windows, stripe and wheels.
        ImageDrawRectangle(ref icon, 8, 20, 48, 22, new Color(244, 186, 40, 255));
        ImageDrawRectangle(ref icon, 8, 34, 48, 3, new Color(200, 60, 40, 255));
        for (int i = 0; i < 4; i++)
        {
            // Left edges fall at x = 12, 22, 32 and 42, leaving 3 pixels of body between panes.
            ImageDrawRectangle(ref icon, 12 + (i * 10), 24, 7, 7, new Color(210, 235, 250, 255));
        }

        ImageDrawRectangle(ref icon, 50, 24, 5, 9, new Color(210, 235, 250, 255));
        ImageDrawCircle(ref icon, 18, 43, 6, new Color(30, 30, 34, 255));
        ImageDrawCircle(ref icon, 46, 43, 6, new Color(30, 30, 34, 255));
        ImageDrawCircle(ref icon, 18, 43, 2, new Color(180, 180, 190, 255));
        ImageDrawCircle(ref icon, 46, 43, 2, new Color(180, 180, 190, 255));
        SetWindowIcon(icon);
        // The pixels are unmanaged memory, so they must be freed by hand.
        UnloadImage(icon);
    }
}
