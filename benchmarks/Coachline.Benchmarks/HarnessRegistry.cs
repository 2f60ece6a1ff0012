namespace Coachline.Benchmarks;

internal static partial class HarnessRegistry
{
    // Each harness file adds a partial RegisterX method and a line here.
    public static void RegisterAll()
    {
        RegisterDriveSpeed();
        RegisterRender();
        RegisterLevelSpeed();
        RegisterSceneLoad();
        RegisterMemoryCycles();
        RegisterMissionVsBare();
        RegisterReflections();
    }

    static partial void RegisterDriveSpeed();
}
