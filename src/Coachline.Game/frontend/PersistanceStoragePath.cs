using Coachline.Engine.Services;

namespace Coachline.Game.Frontend;

/// <summary>Shows where the game keeps its data, for inspection while debugging.</summary>
public sealed class PersistanceStoragePath : Component
{
    public string PPath = string.Empty;

    protected override void Start() => PPath = Application.PersistentDataPath;
}
