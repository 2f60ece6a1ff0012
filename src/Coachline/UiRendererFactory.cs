using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.UI;

namespace Coachline;

/// <summary>The UI renderer and clipboard for a window.</summary>
internal static class UiRendererFactory
{
    public static IUiRenderer Create() => new RaylibUiRenderer();

    public static IClipboard Clipboard() => new RaylibClipboard();
}
