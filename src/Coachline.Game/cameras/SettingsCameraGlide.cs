using System.Numerics;
using Coachline.Engine.Mathematics;

namespace Coachline.Game.Cameras;

/// <summary>
/// While the settings are open, the backdrop camera leaves its orbit and glides to a side view of
/// the coach; when they close it glides back to where it left, and the orbit takes over again
/// from exactly there.
/// </summary>
public sealed class SettingsCameraGlide : Component
{
    public GameObject? Dialog;
    public CamMovement? Movement;
    public DragMouseOrbit? Orbit;
    public Transform? SettingsView;

    /// <summary>Filled with the camera's pose when the settings open.</summary>
    public Transform? HomeView;

    bool wasOpen;
    bool returning;

    public bool Returning => returning;

    protected override void Awake()
    {
        if (Movement != null)
        {
            Movement.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (Dialog == null || Movement == null || SettingsView == null || HomeView == null)
        {
            return;
        }

        bool open = Dialog.ActiveInHierarchy;
        if (open && !wasOpen)
        {
            if (!returning)
            {
                HomeView.SetPositionAndRotation(Transform.Position, Transform.Rotation);
            }

            returning = false;
            if (Orbit != null)
            {
                Orbit.Enabled = false;
            }

            Movement.newTransform = SettingsView;
            Movement.Enabled = true;
        }
        else if (!open && wasOpen)
        {
            Movement.newTransform = HomeView;
            returning = true;
        }

        wasOpen = open;
        if (returning && Vector3.Distance(Transform.Position, HomeView.Position) < 0.02f && Rotations.Angle(Transform.Rotation, HomeView.Rotation) < 0.5f)
        {
            Transform.SetPositionAndRotation(HomeView.Position, HomeView.Rotation);
            Movement.Enabled = false;
            returning = false;
            if (Orbit != null)
            {
                Orbit.Enabled = true;
            }
        }
    }
}
