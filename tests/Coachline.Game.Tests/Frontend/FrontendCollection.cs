namespace Coachline.Game.Tests.Frontend;

/// <summary>
/// The front end keeps run-long statics (settings, the rate-us prompt, the persistent
/// singleton, the start-up flag); tests that touch them run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrontendCollection
{
    public const string Name = "Front end run state";
}
