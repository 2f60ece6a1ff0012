using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>
/// A panel that pages through items with a previous and a next button (the showroom's coaches): the
/// pad's shoulders (and Page Up / Page Down) press them while a click could reach them, wherever the focus is.
/// </summary>
public sealed class NavigationPages : Component
{
    public Button? Previous;
    public Button? Next;
}
