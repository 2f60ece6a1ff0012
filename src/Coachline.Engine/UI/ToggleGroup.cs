using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in toggles)
        {
            if (t.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (Toggle t in toggles)
        {
            if (t.IsOn)
            {
                return t;
            }
        }

        return null;
    }

    public void SetAllTogglesOff()
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (Toggle t in toggles)
        {
            t.IsOn = false;
        }

        AllowSwitchOff = old;
    }

    internal void Register(Toggle t)
    {
        if (!toggles.Contains(t))
        {
            toggles.Add(t);
        }
    }

    internal void Unregister(Toggle t) => toggles.Remove(t);

    /// <summary>A toggle of the group turned on: switch the others off.</summary>
    internal void NotifyOn(Toggle on)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != on && toggles[i].IsOn)
            {
                toggles[i].SetFromGroup(false);
            }
        }
    }

    /// <summary>Whether <paramref name="t"/> may switch off: not when it is the group's only toggle on.</summary>
    internal bool MaySwitchOff(Toggle t)
    {
        if (AllowSwitchOff)
        {
            return true;
        }

        foreach (Toggle other in toggles)
        {
            if (other != t && other.IsOn)
            {
                return true;
            }
        }

        return false;
    }
}
