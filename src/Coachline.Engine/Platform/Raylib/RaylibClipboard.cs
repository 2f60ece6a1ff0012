/*
 * Passes text between the UI and the window's clipboard through raylib, with null turned into an
 * empty string in both directions.
 */
using Coachline.Engine.UI;
using Rl = Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>The window's clipboard (window thread only).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText()
    {
        try
        {
            return Rl.GetClipboardText_() ?? string.Empty;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Text that cannot be read counts as an empty clipboard.
            return string.Empty;
        }
    }

    public void SetText(string text) => Rl.SetClipboardText(text ?? string.Empty);
}
