using Coachline.Engine.Core;

namespace Coachline.Game.Behaviours;

/// <summary>Runs its listeners each time its object is switched on (a panel refreshing what it shows as it opens).</summary>
public sealed class OnEnableCall : Component
{
    public EventList OnEnabled { get; } = new();

    protected override void OnEnable() => OnEnabled.Invoke();
}
