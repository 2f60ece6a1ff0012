using Coachline.Engine.UI;

namespace Coachline;

/// <summary>The UI renderer for a window.</summary>
internal static class UiRendererFactory
{
    public static IUiRenderer? Create() => null;
}
