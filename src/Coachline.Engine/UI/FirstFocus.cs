using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// Marks the widget the key and pad focus lands on when its panel opens (PLAY on a menu, the first
/// open card of a row). Where several are in reach, the first in reading order wins, so marking every
/// card of a row picks the first one a click could reach.
/// </summary>
public sealed class FirstFocus : Component
{
}
