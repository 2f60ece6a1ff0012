using System.Numerics;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using Coachline.Game.Content;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Garage;

/// <summary>Gives a built coach what the garage works with: its wheels, its performance values and, in the showroom, its lock.</summary>
public static class GarageCoach
{
    /// <summary>The prefix of the coaches' own bought flags ("Coach" + number).</summary>
    public const string CoachPrefix = "Coach";

    public static VehicleWheelsController Wheels(GameObject coach, CoachDesign spec)
    {
        var w = coach.GetComponent<VehicleWheelsController>() ?? coach.AddComponent<VehicleWheelsController>();
        w.Wheel_FL = coach.Transform.Find("Wheel_FL")?.GameObject;
        w.Wheel_FR = coach.Transform.Find("Wheel_FR")?.GameObject;
        w.Wheel_RL = coach.Transform.Find("Wheel_RL")?.GameObject;
        w.Wheel_RR = coach.Transform.Find("Wheel_RR")?.GameObject;
        w.Extra_WheelRRL = coach.Transform.Find("Extra_WheelRRL")?.GameObject;
        w.Extra_WheelRRR = coach.Transform.Find("Extra_WheelRRR")?.GameObject;
        w.WheelRadius = spec.WheelRadius;
        return w;
    }

    /// <summary>The company's name along both sides of the coach and its number on the plate, kept to the profile.</summary>
    public static PlayerVehicleSettings Livery(GameObject coach, CoachDesign spec)
    {
        var dress = coach.GetComponent<PlayerVehicleSettings>() ?? coach.AddComponent<PlayerVehicleSettings>();
        var names = new List<WorldLabel>();
        if (coach.Transform.Find("CompanyName") is { } right)
        {
            names.Add(NameBand(right.GameObject, spec));
            GameObject left = SceneKit.Child(coach, "CompanyNameLeft", new Vector3(-right.LocalPosition.X, right.LocalPosition.Y, right.LocalPosition.Z));
            left.Transform.LocalRotation = Rotations.Euler(0f, -90f, 0f);
            names.Add(NameBand(left, spec));
        }

        dress.CompanyName = [.. names];
        if (coach.Transform.Find("NumberPlate") is { } plate)
        {
            var label = plate.GameObject.AddComponent<WorldLabel>();
            label.Height = 0.1f;
            label.MaxWidth = 0.48f;
            label.Ink = new Color(0.06f, 0.06f, 0.08f);
            label.Background = new Color(0.95f, 0.95f, 0.9f);
            dress.NumberPlate = [label];
        }

        return dress;
    }

    static WorldLabel NameBand(GameObject marker, CoachDesign spec)
    {
        var label = marker.AddComponent<WorldLabel>();
        label.Height = 0.44f;
        label.MaxWidth = spec.Length * 0.5f;
        label.Ink = Color.White;
        label.Background = new Color(0.08f, 0.1f, 0.16f);
        return label;
    }

    /// <summary>Dresses a showroom coach: wheels, the four bars' values, and its lock at the coach's price.</summary>
    public static VehicleLockController Showroom(GameObject coach, int index)
    {
        CoachDesign spec = CoachCatalog.Spec(index);
        Wheels(coach, spec);
        Livery(coach, spec);
        var s = coach.AddComponent<VehicleSpecifications>();
        s.speedPower = spec.SpeedPower;
        s.BrakesPower = spec.BrakesPower;
        s.HandlingPower = spec.HandlingPower;
        s.NitroPower = spec.NitroPower;
        var l = coach.AddComponent<VehicleLockController>();
        l.prefix = CoachPrefix;
        l.id = index;
        l.PerCoach = false;
        l.price = GaragePrices.Coach(index);
        return l;
    }
}
