using System.Numerics;
using Coachline.Engine.Physics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Scenes;

namespace Coachline.Window.Tests;

/// <summary>
/// The autopilot drives a lap of the test track in the window; screenshots along the way show
/// the chase views and the cockpit. Frames run at a fixed 1/30 s so the lap takes the same game
/// time however fast the software renderer is.
/// </summary>
[Collection("Window")]
public sealed class DrivingWindowTests(WindowFixture window)
{
    const float FrameSeconds = 1f / 30f;

    sealed record Shot(string Name, CameraView View, Picture Picture, Vector3 CoachOnScreen, float SpeedKmh);

    [Fact]
    public void A_lap_of_the_test_track_films_the_coach_in_the_chase_views_and_shows_the_road_from_the_cockpit()
    {
        (List<Shot> shots, int waypoints, float minUp) = window.Run(Lap);

        // 24 waypoints make the lap; the coach stayed on its wheels the whole way.
        Assert.True(waypoints >= 24, $"the autopilot passed only {waypoints} waypoints");
        Assert.True(minUp > 0.95f, $"the coach leaned to up.y = {minUp:F2}");
        Assert.Equal(4, shots.Count);

        foreach (Shot s in shots)
        {
            Picture p = s.Picture;
            Assert.True(p.Variance() > 300, $"{s.Name}: the picture looks blank (variance {p.Variance():F0})");
            Assert.True(SkyShare(p, 0, p.Height / 8) > 0.5f, $"{s.Name}: no sky along the top");
            float lowerMiddleSky = SkyShare(p, p.Height * 5 / 8, p.Height, p.Width / 3, p.Width * 2 / 3);
            Assert.True(lowerMiddleSky < 0.05f, $"{s.Name}: the lower middle is {lowerMiddleSky:P0} sky");
            Assert.True(s.SpeedKmh > 15f, $"{s.Name}: the coach was not driving ({s.SpeedKmh:F0} km/h)");
        }

        foreach (Shot s in shots.Where(s => s.View != CameraView.Cockpit))
        {
            // The coach stands in the middle of the frame, and its red paint shows around that point.
            Picture p = s.Picture;
            Vector3 c = s.CoachOnScreen;
            Assert.InRange(c.X, p.Width * 0.3f, p.Width * 0.7f);
            Assert.InRange(p.Height - c.Y, p.Height * 0.3f, p.Height * 0.85f);
            float paint = Share(p, (int)(p.Height - c.Y) - 50, (int)(p.Height - c.Y) + 50, (int)c.X - 80, (int)c.X + 80, IsPaint);
            Assert.True(paint > 0.08f, $"{s.Name}: only {paint:P0} coach paint around the coach");
        }

        Shot cockpit = shots.Single(s => s.View == CameraView.Cockpit);
        Picture q = cockpit.Picture;
        // From the driver's seat: road ahead through the windscreen, the dashboard below it.
        float road = Share(q, q.Height / 2, q.Height * 3 / 4, q.Width / 3, q.Width * 2 / 3, IsAsphalt);
        Assert.True(road > 0.1f, $"cockpit: only {road:P0} road ahead");
        Assert.True(Share(q, q.Height * 7 / 8, q.Height, 0, q.Width, c => Picture.Brightness(c) < 70) > 0.5f, "cockpit: no dashboard along the bottom");
    }

    (List<Shot> Shots, int Waypoints, float MinUp) Lap(WindowHost h)
    {
        if (h.Runtime.GetModule<PhysicsModule>() is null)
        {
            h.Runtime.AddModule(new PhysicsModule());
        }

        QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
        TestTrackScene.Register(h.Runtime.Scenes);
        Assert.True(h.Runtime.Scenes.LoadSceneNow(TestTrackScene.SceneName));
        h.Runtime.RunFrame(0f);

        CarController car = FindCar();
        WaypointAutopilot pilot = car.GetComponent<WaypointAutopilot>()!;
        CarCamera rig = Camera.Main!.GetComponent<CarCamera>()!;

        // Seconds into the lap, and the view to film it from.
        (float At, CameraView View, string Name)[] plan =
        [
            (9f, CameraView.FarChase, "testtrack-far"),
            (24f, CameraView.NearChase, "testtrack-chase"),
            (33f, CameraView.Cockpit, "testtrack-cockpit"),
            (46f, CameraView.FarChase, "testtrack-far-2"),
        ];

        var shots = new List<Shot>();
        int passed = 0;
        int last = pilot.NextWaypoint;
        float minUp = 1f;
        float t = 0f;
        int next = 0;
        while (t < 62f)
        {
            if (next < plan.Length && t >= plan[next].At - 1.5f && rig.View != plan[next].View)
            {
                // Switch a little ahead so the chase camera has settled behind the coach.
                rig.View = plan[next].View;
            }

            h.Runtime.RunFrame(FrameSeconds);
            t += FrameSeconds;
            passed += (pilot.NextWaypoint - last + 24) % 24;
            last = pilot.NextWaypoint;
            minUp = Math.Min(minUp, car.Transform.Up.Y);

            if (next < plan.Length && t >= plan[next].At)
            {
                string path = Path.Combine(window.Folder, plan[next].Name + ".png");
                Assert.True(h.SaveScreenshot(path, 2), $"{path} was not written");
                Picture picture = Picture.Load(path);
                Vector3 onScreen = Camera.Main!.WorldToScreenPoint(car.Transform.Position, picture.Width, picture.Height);
                shots.Add(new Shot(plan[next].Name, plan[next].View, picture, onScreen, car.SpeedKmh));
                next++;
            }
        }

        return (shots, passed, minUp);
    }

    static CarController FindCar() =>
        Engine.Core.GameObject.FindObjectOfType<CarController>() ?? throw new InvalidOperationException("The test track has no coach.");

    static bool IsSky((int R, int G, int B) c) => c.B > c.R + 20 && c.B >= c.G - 10 && Picture.Brightness(c) > 90;

    static bool IsPaint((int R, int G, int B) c) => c.R > c.G + 45 && c.R > c.B + 45;

    static bool IsAsphalt((int R, int G, int B) c)
    {
        int spread = Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
        float y = Picture.Brightness(c);
        return spread < 25 && y > 25 && y < 140;
    }

    static float SkyShare(Picture p, int top, int bottom, int left = 0, int right = -1) => Share(p, top, bottom, left, right < 0 ? p.Width : right, IsSky);

    static float Share(Picture p, int top, int bottom, int left, int right, Func<(int R, int G, int B), bool> test)
    {
        int hits = 0, n = 0;
        for (int y = Math.Max(0, top); y < Math.Min(p.Height, bottom); y++)
        {
            for (int x = Math.Max(0, left); x < Math.Min(p.Width, right); x++)
            {
                n++;
                if (test(p.At(x, y)))
                {
                    hits++;
                }
            }
        }

        return n == 0 ? 0f : hits / (float)n;
    }
}
