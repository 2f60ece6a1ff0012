/*
 * Keeps a switch's state and makes its checkmark opaque or clear to match. Clicks, IsOn and
 * SetIsOnWithoutNotify go through Set, which ignores an unchanged value, asks the group before
 * switching off and tells it after switching on. The group then calls SetFromGroup on the other
 * toggles that are on, which skips those checks.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.UI;

/// <summary>An on/off switch; the checkmark graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    ToggleGroup? group;

    public EventList<bool> OnValueChanged { get; } = new();

    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn && group is not null)
            {
                group.NotifyOn(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == 0 && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    internal void SetFromGroup(bool value)
    {
        // Skips MaySwitchOff, since the group itself gives the order, and raises OnValueChanged
        // even when the toggle that came on was set without notice.
        isOn = value;
        RefreshCheckmark();
        OnValueChanged.Invoke(value);
    }

    void Set(bool value, bool notify)
    {
        if (value == isOn)
        {
            return;
        }

        if (!value && group is not null && !group.MaySwitchOff(this))
        {
            return;
        }

        // Must be stored before NotifyOn, so listeners of the toggles switched off already find
        // this one on.
        isOn = value;
        if (value)
        {
            group?.NotifyOn(this);
        }

        RefreshCheckmark();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    internal void RefreshCheckmark()
    {
        if (Checkmark is { } c && c != null)
        {
            c.PartAlpha = isOn ? 1f : 0f;
        }
    }

    protected internal override void Awake()
    {
        base.Awake();
        group?.Register(this);
        RefreshCheckmark();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);
}
