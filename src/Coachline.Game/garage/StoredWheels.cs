using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>
/// Fits every coach of the scene with the wheel model stored for it in the wheel shop when the
/// scene starts: the mission's coaches, and the showroom's, so each coach is shown on its wheels.
/// </summary>
public sealed class StoredWheels : Component
{
    public GameObject[] vehicles = [];
    public GameObject[] Wheels = [];

    /// <summary>The wheel model stored for coach <paramref name="coach"/>, clamped to the models when read.</summary>
    public static int StoredModel(int coach, int models) => StoredCoach.Clamp(Prefs.GetInt(StateKeys.WheelNum(coach), 0), models);

    protected override void Start()
    {
        if (Wheels.Length == 0)
        {
            return;
        }

        for (int i = 0; i < vehicles.Length; i++)
        {
            if (vehicles[i] != null && vehicles[i].GetComponent<VehicleWheelsController>() is { } w)
            {
                WheelFitting.Fit(w, Wheels[StoredModel(i, Wheels.Length)]);
            }
        }
    }
}
