using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Clips everything below this widget to its rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Component
{
}
