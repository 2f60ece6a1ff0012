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

    /// <summary>Dresses a showroom coach: wheels, the four bars' values, and its lock at the coach's price.</summary>
    public static VehicleLockController Showroom(GameObject coach, int index)
    {
        CoachDesign spec = CoachCatalog.Spec(index);
        Wheels(coach, spec);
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
