/*
 * Watches the digit keys each frame and replaces the current coach, keeping its place, heading and
 * autopilot state. Init must supply the first coach and the camera; after that Swap keeps the
 * coach field and the camera target pointing at the latest one.
 */
using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Input;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Scenes.TestTrack;

/// <summary>Keys 1–5 swap the coach for another one of the catalogue at the same spot.</summary>
internal sealed class TestTrackDirector : Component
{
    static readonly Key[] Digits = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    GameObject? coach;
    CarCamera? rig;

    public void Init(GameObject first, CarCamera camera)
    {
        coach = first;
        rig = camera;
    }

    protected override void Update()
    {
        // Bounded by both the keys and the catalogue, so a digit without a coach does nothing.
        for (int i = 0; i < Digits.Length && i < CoachCatalog.Count; i++)
        {
            if (Input.GetKeyDown(Digits[i]))
            {
                Swap(i);
                return;
            }
        }
    }

    void Swap(int index)
    {
        Vector3 at = TestTrackScene.PointOnOval(0f);
        Quaternion facing = Rotations.LookRotation(TestTrackScene.TangentOnOval(0f));
        bool demo = false;
        if (coach != null)
        {
            at = coach.Transform.Position - new Vector3(0f, 1f, 0f);
            // Height is reset to the road, so a coach swapped in mid-air or on the ramp returns at
            // road level.
            at.Y = TestTrackScene.RoadHeight;
            Vector3 forward = coach.Transform.Forward;
            forward.Y = 0f;
            // A coach pointing straight up or down has no level heading left, so +Z stands in for
            // it.
            facing = Rotations.LookRotation(forward.LengthSquared() > 1e-6f ? forward : Vector3.UnitZ);
            // Read before the old coach is destroyed, so that its replacement drives itself only
            // if this one did.
            demo = coach.GetComponent<WaypointAutopilot>() is { Enabled: true };
            GameObject.Destroy(coach);
        }

        coach = CoachCatalog.Build(index, at, facing);
        if (demo)
        {
            TestTrackScene.AddAutopilot(coach);
        }

        if (rig is not null)
        {
            rig.Target = coach.Transform;
        }

        Log.Info($"Test track: coach {index + 1}, {CoachCatalog.Spec(index).Name}.");
    }
}
