/*
 * Edits one level in a temporary copy of the settings folder and checks that the career scene
 * plays the edit. The folder in use is a process-wide setting, so it must be switched before
 * CareerHost loads the scene and put back afterwards.
 */
using System.Numerics;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Frontend;
using Coachline.Game.Missions;
using Coachline.Game.Tests.Missions;

namespace Coachline.Game.Tests.Career;

/// <summary>A designer's edit of the level file shows in the career: the start moves, the difficulty sets chances and prize.</summary>
[Collection(MissionsCollection.Name)]
public sealed class EditedLevelFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("coachline-career-file-").FullName;

    public void Dispose()
    {
        // Goes back to the default folder before deleting this one, so the setting never names a
        // folder that is gone.
        SettingsAssetFolder.Current = SettingsAssetFolder.Default;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_career_starts_where_the_edited_file_says_with_its_difficulty()
    {
        LevelContainer file = CareerLevelFile.Defaults(RoadNetwork.Shared);
        Vector3 moved = file.Levels![2].StartPosition.ToVector3() + new Vector3(0f, 0f, 12f);
        file.Levels[2].StartPosition = LevelVector.From(moved);
        file.Levels[2].DifficultyFactor = 10;
        // The other shipped settings come along: tests running beside this one read them from here too.
        foreach (string shipped in Directory.GetFiles(SettingsAssetFolder.Default))
        {
            File.Copy(shipped, Path.Combine(folder, Path.GetFileName(shipped)));
        }

        // Saved after the copying, because the shipped level file is among the copies and would
        // otherwise overwrite the edit.
        file.Save(Path.Combine(folder, CareerLevelFile.FileName));
        SettingsAssetFolder.Current = folder;

        using var career = new CareerHost(2);
        LevelInfo level = career.Controller.SelectedLevelInfo!;
        Assert.Equal(moved, level.StartingPosition!.Position);
        // The coach must stand on the moved start too, not just the level's marker.
        Assert.Equal(moved, career.Controller.CurrentVehicle!.Transform.Position);
        Assert.Equal(CareerRules.Chances(10), level.NoOfChances);
        Assert.Equal(1000, level.PrizeMoney);
        // Level 1 was not edited and keeps the chances of its catalogue difficulty, so the change
        // stays with its own entry.
        Assert.Equal(CareerRules.Chances(CareerCatalog.Get(1).Difficulty), career.Controller.Levels[1].NoOfChances);
    }
}
