using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Keeps this widget and those below it out of key and pad navigation: driving controls that have
/// keys and pad buttons of their own, and must not take the arrows that steer.
/// </summary>
public sealed class NavigationSkip : Component
{
}
