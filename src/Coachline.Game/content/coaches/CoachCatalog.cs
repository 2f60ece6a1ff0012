/*
 * Holds the table of coach designs and turns a coach number into a design or a finished coach.
 * Spec and both Build methods put the number through Clamp, so one outside the table gives coach 0
 * with a warning instead of an exception. The short Build stands the coach at the origin by way of
 * the longer one, which lifts the road point to the root's height and hands over to CoachBuilder.
 */
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Content.Coaches;

/// <summary>The coaches of the game; the index is the coach number the menus store.</summary>
public static class CoachCatalog
{
    /// <summary>
    /// A design's position here is its coach number, so a new one goes at the end, or the numbers
    /// after it shift. Names must differ, because the rear bumper's mesh is cached by name.
    /// </summary>
    static readonly CoachDesign[] Specs =
    [
        new("City Bus", CoachStyle.CityBus, 12f, 2.55f, 3.0f, false, new Color(0.85f, 0.12f, 0.1f),
            Mass: 11_500f, EngineTorque: 1600f, TopSpeed: 90f, BrakeForce: 95_000f, Grip: 0.95f, SteerAngle: 38f,
            SpeedPower: 0.45f, BrakesPower: 0.7f, HandlingPower: 0.65f, NitroPower: 0.3f),
        new("Touring Coach", CoachStyle.TouringCoach, 13.5f, 2.55f, 3.6f, true, new Color(0.1f, 0.3f, 0.75f),
            Mass: 16_000f, EngineTorque: 2600f, TopSpeed: 125f, BrakeForce: 125_000f, Grip: 0.9f, SteerAngle: 40f,
            SpeedPower: 0.8f, BrakesPower: 0.6f, HandlingPower: 0.45f, NitroPower: 0.6f)
        { FrontOverhang = 2.6f, RearOverhang = 3.6f },
        new("Minibus", CoachStyle.Minibus, 6.5f, 2.1f, 2.7f, false, new Color(0.95f, 0.95f, 0.95f),
            Mass: 3_800f, EngineTorque: 480f, TopSpeed: 130f, BrakeForce: 36_000f, Grip: 1.0f, SteerAngle: 36f,
            SpeedPower: 0.75f, BrakesPower: 0.85f, HandlingPower: 0.9f, NitroPower: 0.5f)
        { WheelRadius = 0.38f, FrontOverhang = 0.9f, RearOverhang = 1.2f },
        new("School Bus", CoachStyle.SchoolBus, 10.5f, 2.45f, 3.0f, false, new Color(1f, 0.75f, 0.05f),
            Mass: 10_500f, EngineTorque: 1300f, TopSpeed: 100f, BrakeForce: 85_000f, Grip: 0.92f, SteerAngle: 36f,
            SpeedPower: 0.5f, BrakesPower: 0.65f, HandlingPower: 0.6f, NitroPower: 0.4f)
        { FrontOverhang = 1.2f, RearOverhang = 2.6f },
        new("Double-Decker", CoachStyle.DoubleDecker, 11.2f, 2.55f, 4.3f, false, new Color(0.1f, 0.5f, 0.25f),
            Mass: 14_000f, EngineTorque: 1900f, TopSpeed: 85f, BrakeForce: 110_000f, Grip: 0.9f, SteerAngle: 36f,
            SpeedPower: 0.35f, BrakesPower: 0.6f, HandlingPower: 0.35f, NitroPower: 0.7f),
    ];

    public static int Count => Specs.Length;

    public static IReadOnlyList<CoachDesign> All => Specs;

    public static CoachDesign Spec(int index) => Specs[Clamp(index)];

    /// <summary>Builds coach <paramref name="index"/> in the current scene; an unknown number builds coach 0.</summary>
    public static GameObject Build(int index) => Build(index, Vector3.Zero, Quaternion.Identity);

    /// <summary>Builds the coach standing on the road at <paramref name="roadPosition"/>.</summary>
    public static GameObject Build(int index, Vector3 roadPosition, Quaternion rotation)
    {
        // Clamped before use so that CoachInfo and the mesh cache keys carry the number of the
        // design really built: asking for 7 builds the City Bus as coach 0.
        int i = Clamp(index);
        return CoachBuilder.Build(i, Specs[i], roadPosition + new Vector3(0f, CoachBuilder.RideHeight, 0f), rotation);
    }

    /// <summary>
    /// Falls back to 0, not to the nearest end: with five designs, 4 stays 4, while 5 and -1 both
    /// give 0.
    /// </summary>
    static int Clamp(int index)
    {
        if (index >= 0 && index < Specs.Length)
        {
            return index;
        }

        Log.Warning($"There is no coach number {index}; coach 0 is used instead.");
        return 0;
    }
}
