namespace Coachline.Game.Behaviours;

/// <summary>
/// Runs its listeners once each time its object is switched on (a panel refreshing what it shows
/// as it opens). They run in the first frame update after, not in the switch itself: the panel's
/// children wake after the panel, and a shop's items each set the shared buy and select widgets
/// as they do, so a refresh run earlier would be overwritten by the last item's state.
/// </summary>
public sealed class OnEnableCall : Component
{
    bool pending;

    public EventList OnEnabled { get; } = new();

    protected override void OnEnable() => pending = true;

    protected override void Update()
    {
        if (pending)
        {
            pending = false;
            OnEnabled.Invoke();
        }
    }
}
