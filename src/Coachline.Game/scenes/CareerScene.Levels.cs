/*
 * Turns one career design and its level-file entry into a ready but switched-off parking level.
 * The main scene build calls BuildLevel once per catalogue entry, hands the Info records to the
 * controller and passes the whole CareerLevel array to the HUD. CareerLayout supplies the headings
 * and the bay position, while the start position comes from the entry. Success runs through the
 * bay's parked event to the controller and the screens; a prop's failure runs through the shared
 * Fail callback.
 */
using System.Numerics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content.Career;
using Coachline.Game.Content.World;
using Coachline.Game.Missions;
using static Coachline.Game.Content.SceneKit;

namespace Coachline.Game.Scenes;

public static partial class CareerScene
{
    /// <summary>What the HUD needs of a built level besides its record.</summary>
    internal sealed record CareerLevel(LevelInfo Info, ParkingBay Bay, CareerLevelDesign Design);

    const float LineWidth = 0.18f;

    static CareerLevel BuildLevel(GameObject parent, RoadNetwork net, CareerLevelDesign design, Level entry, GamePlayController controller, CareerScreens screens)
    {
        var layout = new CareerLayout(net, design);
        GameObject root = Child(parent, $"Career Level {design.Index}");
        GameObject start = Placed(root, "StartingPosition", entry.StartPosition.ToVector3(), layout.StartHeading);

        GameObject bayObject = Placed(root, "ParkingBay", layout.Bay, layout.BayHeading);
        Markings(bayObject, design.BaySize);
        var bay = bayObject.AddComponent<ParkingBay>();
        bay.Size = design.BaySize;
        bay.Controller = controller;
        var goal = bayObject.AddComponent<ParkingController>();
        goal.gpController = controller;
        bay.parked.AddListener(goal, nameof(ParkingController.LevelDone));
        bay.parked.AddListener(screens, nameof(CareerScreens.LevelCompleted));

        GameObject props = Child(root, "Props");
        int n = 0;
        foreach (PropSpec prop in design.Props)
        {
            Vector3 at = layout.InBay(prop.X, prop.Z);
            // The height that came with the bay position is replaced by that of the nearest road
            // point, so each prop follows the road under its own spot.
            at.Y = net.Nearest(at.X, at.Z).Height;
            GameObject o = Placed(props, $"{prop.Kind} {++n}", at, layout.BayHeading + prop.Yaw);
            CareerProps.Build(o, prop, Fail(controller, screens));
        }

        // Switched off only once everything hangs under it; LevelObjects below is the handle for
        // switching the whole level on.
        root.SetActive(false);
        // Clamped once, so the chances and the prize are worked out from the same difficulty.
        int difficulty = CareerRules.Clamp(entry.DifficultyFactor);
        var info = new LevelInfo
        {
            StartingPosition = start.Transform,
            LevelObjectiveText = design.Objective,
            NoOfChances = CareerRules.Chances(difficulty),
            LevelObjects = root,
            PrizeMoney = CareerRules.Prize(difficulty),
        };
        return new CareerLevel(info, bay, design);
    }

    /// <summary>The painted box: a yellow outline, a faint fill, a tall beacon to find it by and a stop line at the front.</summary>
    static void Markings(GameObject bay, Vector2 size)
    {
        Material line = CareerProps.LineMaterial;
        float w = size.X, l = size.Y;
        // The fill's top is at 0.05 and the lines' tops are at 0.075, so the outline stays visible
        // where they overlap.
        Visual(bay, "Fill", CourseProps.Box, CareerProps.FillMaterial, new Vector3(0, 0.04f, 0), new Vector3(w, 0.02f, l));
        Visual(bay, "LeftLine", CourseProps.Box, line, new Vector3(-w * 0.5f, 0.06f, 0), new Vector3(LineWidth, 0.03f, l));
        Visual(bay, "RightLine", CourseProps.Box, line, new Vector3(w * 0.5f, 0.06f, 0), new Vector3(LineWidth, 0.03f, l));
        Visual(bay, "BackLine", CourseProps.Box, line, new Vector3(0, 0.06f, -l * 0.5f), new Vector3(w, 0.03f, LineWidth));
        Visual(bay, "StopLine", CourseProps.Box, CareerProps.StopLineMaterial, new Vector3(0, 0.06f, l * 0.5f), new Vector3(w, 0.03f, LineWidth * 2f));
        // Centred at 4 with a height of 8, it stands on the ground; with a bay 4 wide it is at x =
        // -2.6, outside the left line.
        Visual(bay, "Beacon", CourseProps.Cylinder, CareerProps.BeaconMaterial, new Vector3(-w * 0.5f - 0.6f, 4f, l * 0.5f), new Vector3(0.3f, 8f, 0.3f));
        foreach (MeshRenderer r in bay.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.CastShadows = false;
        }
    }
}
