namespace Coachline.Game.Tests.Missions;

/// <summary>
/// The mission components keep scene-wide statics (Instance, the run's damage, the advert
/// layer), so these tests run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MissionsCollection
{
    public const string Name = "Missions";
}
