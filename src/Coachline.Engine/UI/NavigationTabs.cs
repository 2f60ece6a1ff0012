using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>A row of tab buttons the pad's shoulder buttons (and Page Up / Page Down) step through.</summary>
public sealed class NavigationTabs : Component
{
    public Button?[] Tabs = [];

    /// <summary>The tab last opened through the shoulders.</summary>
    public int Current;
}
