using Coachline.Engine.Storage;
using Coachline.Game.State;

namespace Coachline.Game.Garage;

/// <summary>Fits every mission coach with the wheel model stored for it in the wheel shop, when the mission starts.</summary>
public sealed class StoredWheelsInGP : Component
{
    public GameObject[] vehicles = [];
    public GameObject[] Wheels = [];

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
                int model = StoredCoach.Clamp(Prefs.GetInt(StateKeys.WheelNum(i), 0), Wheels.Length);
                WheelFitting.Fit(w, Wheels[model]);
            }
        }
    }
}
