/*
 * Films a driven lap of the test track, and then each catalogue coach standing still, and judges
 * the pictures by counting pixels. Both tests start with LoadTrack and step the frames themselves.
 * Lap lets the autopilot drive, switches views and returns Shot records, which are checked with
 * the colour tests IsSky, IsPaint and IsAsphalt through Share. The standing coaches are checked by
 * comparing a picture without the coach to one with it, inside the rectangle that Outline
 * computes.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Physics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;
using Coachline.Game.Scenes.TestTrack;
using static Coachline.Window.Tests.GameWindowSteps;

namespace Coachline.Window.Tests;

/// <summary>
/// The autopilot drives a lap of the test track in the window; screenshots along the way show
/// the chase views and the cockpit. Frames run at a fixed 1/30 s so the lap takes the same game
/// time however fast the software renderer is.
/// </summary>
[Collection("Window")]
public sealed class DrivingWindowTests(WindowFixture window)
{
    /// <summary>
    /// One filmed moment of the lap. CoachOnScreen is in pixels of Picture, but its Y counts from
    /// the bottom while picture rows count from the top, so readers use Height - Y.
    /// </summary>
    sealed record Shot(string Name, CameraView View, Picture Picture, Vector3 CoachOnScreen, float SpeedKmh);

    [Fact]
    public void A_lap_of_the_test_track_films_the_coach_in_the_chase_views_and_shows_the_road_from_the_cockpit()
    {
        (List<Shot> shots, int waypoints, float minUp) = window.Run(Lap);

        // 24 waypoints make the lap; the coach stayed on its wheels the whole way.
        Assert.True(waypoints >= 24, $"the autopilot passed only {waypoints} waypoints");
        // The Y of the coach's up vector is the cosine of its lean: 1 is upright, and 0.95 is
        // about 18 degrees. The lowest value of the whole lap counts.
        Assert.True(minUp > 0.95f, $"the coach leaned to up.y = {minUp:F2}");
        // One for each entry of the plan in Lap.
        Assert.Equal(4, shots.Count);

        foreach (Shot s in shots)
        {
            Picture p = s.Picture;
            Assert.True(p.Variance() > 300, $"{s.Name}: the picture looks blank (variance {p.Variance():F0})");
            Assert.True(SkyShare(p, 0, p.Height / 8) > 0.5f, $"{s.Name}: no sky along the top");
            // In a 1280 × 720 picture these are rows 450 to 720 and columns 426 to 853, where the
            // road or the coach should be. Much sky there would mean a camera pointing too high or
            // a missing ground.
            float lowerMiddleSky = SkyShare(p, p.Height * 5 / 8, p.Height, p.Width / 3, p.Width * 2 / 3);
            Assert.True(lowerMiddleSky < 0.05f, $"{s.Name}: the lower middle is {lowerMiddleSky:P0} sky");
            Assert.True(s.SpeedKmh > 15f, $"{s.Name}: the coach was not driving ({s.SpeedKmh:F0} km/h)");
        }

        // The cockpit view is left out because its camera sits inside the coach.
        foreach (Shot s in shots.Where(s => s.View != CameraView.Cockpit))
        {
            // The coach stands in the middle of the frame, and its red paint shows around that point.
            Picture p = s.Picture;
            Vector3 c = s.CoachOnScreen;
            Assert.InRange(c.X, p.Width * 0.3f, p.Width * 0.7f);
            // Height - Y turns the point into a picture row. At a height of 720 the row must lie
            // between 216 and 612: a Y of 300 gives row 420, which passes.
            Assert.InRange(p.Height - c.Y, p.Height * 0.3f, p.Height * 0.85f);
            // A box of 160 × 100 pixels round the coach's position. More than 8 % of it, 1280
            // pixels, must be red paint; windows, trim and road take up the rest.
            float paint = Share(p, (int)(p.Height - c.Y) - 50, (int)(p.Height - c.Y) + 50, (int)c.X - 80, (int)c.X + 80, IsPaint);
            Assert.True(paint > 0.08f, $"{s.Name}: only {paint:P0} coach paint around the coach");
        }

        // Single also fails the test if there is no cockpit shot, or more than one.
        Shot cockpit = shots.Single(s => s.View == CameraView.Cockpit);
        Picture q = cockpit.Picture;
        // From the driver's seat: road ahead through the windscreen, the dashboard below it.
        float road = Share(q, q.Height / 2, q.Height * 3 / 4, q.Width / 3, q.Width * 2 / 3, IsAsphalt);
        Assert.True(road > 0.1f, $"cockpit: only {road:P0} road ahead");
        // The dashboard is recognised by being dark: over half of the bottom eighth must have a
        // brightness below 70.
        Assert.True(Share(q, q.Height * 7 / 8, q.Height, 0, q.Width, c => Picture.Brightness(c) < 70) > 0.5f, "cockpit: no dashboard along the bottom");
    }

    /// <summary>
    /// Takes two pictures from the same viewpoint, without and with the coach, and measures how
    /// much of the coach's outline changed. A body with missing parts would leave much of it
    /// unchanged.
    /// </summary>
    [Fact]
    public void Each_coach_is_drawn_filling_its_outline_seen_from_the_front_and_from_behind()
    {
        List<(string Name, float Filled)> views = window.Run(h =>
        {
            LoadTrack(h);
            // The track's own coach has to go, or it could stand in the pictures.
            GameObject.Destroy(FindCar().GameObject);
            CarCamera rig = Camera.Main!.GetComponent<CarCamera>()!;
            // The chase camera would otherwise move the view away from the positions set below.
            rig.Enabled = false;
            // Lets the removal take effect before the first picture.
            h.Runtime.RunFrame(FrameSeconds);

            var results = new List<(string, float)>();
            (string Side, Vector3 Offset)[] angles = [("front", new Vector3(-9f, 2.5f, 12f)), ("rear", new Vector3(8f, 3f, -13f))];
            for (int i = 0; i < CoachCatalog.Count; i++)
            {
                foreach ((string side, Vector3 offset) in angles)
                {
                    // Beside the track, 30 units along Z from a point on the oval.
                    Vector3 at = TestTrackScene.PointOnOval(0f) + new Vector3(0f, 0f, 30f);
                    rig.Transform.Position = at + offset;
                    // Aims 1.5 units above the ground point of the coach, near the middle of its
                    // body. Both offsets put the camera about 15 units away.
                    rig.Transform.LookAt(at + new Vector3(0f, 1.5f, 0f));
                    // Must be taken before the coach is built and with the camera already in
                    // place, so that what changes in the second picture is put down to the coach.
                    Picture empty = Shoot(h, $"empty-{i}-{side}");

                    GameObject coach = CoachCatalog.Build(i, at, Quaternion.Identity);
                    // The coach only poses here, so it must not react to driving input.
                    coach.GetComponent<CarController>()!.ControlsEnabled = false;
                    Picture with = Shoot(h, $"coach-{i}-{side}");
                    (int x0, int y0, int x1, int y1) = Outline(coach, with);
                    results.Add(($"{CoachCatalog.Spec(i).Name} from the {side}", ChangedShare(empty, with, x0, y0, x1, y1)));
                    GameObject.Destroy(coach);
                    // Runs a frame so that the coach is gone before the next empty picture; left
                    // in both pictures, it would hide the change that is measured.
                    h.Runtime.RunFrame(FrameSeconds);
                }
            }

            return results;
        });

        // A box drawn round a coach is mostly coach (the corners of the box are not).
        Assert.All(views, v => Assert.True(v.Filled > 0.5f, $"{v.Name}: only {v.Filled:P0} of its outline is drawn"));
    }

    /// <summary>
    /// Saves under the fixture's folder and loads the file again, so the checks see what was really
    /// written. A name used twice overwrites the earlier picture, which is why callers put the
    /// index and side in it.
    /// </summary>
    Picture Shoot(WindowHost h, string name)
    {
        string path = Path.Combine(window.Folder, name + ".png");
        Assert.True(h.SaveScreenshot(path), $"{path} was not written");
        return Picture.Load(path);
    }

    /// <summary>The screen rectangle (rows from the top) round the coach's body box.</summary>
    static (int X0, int Y0, int X1, int Y1) Outline(GameObject coach, Picture p)
    {
        // Uses the collider on the coach's root as its body box, so the outline follows the
        // physics shape, not the drawn meshes.
        BoxCollider chassis = coach.GetComponent<BoxCollider>()!;
        Vector3 half = chassis.Size * 0.5f;
        // Starts inside out, so the first corner replaces all four values.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // The three lowest bits of c choose the sign on X, Y and Z, which gives the eight corners.
        // For c = 5, binary 101, the corner is +X, -Y, +Z.
        for (int c = 0; c < 8; c++)
        {
            Vector3 local = chassis.Center + new Vector3(
                (c & 1) == 0 ? -half.X : half.X,
                (c & 2) == 0 ? -half.Y : half.Y,
                (c & 4) == 0 ? -half.Z : half.Z);
            Vector3 s = Camera.Main!.WorldToScreenPoint(coach.Transform.TransformPoint(local), p.Width, p.Height);
            x0 = Math.Min(x0, s.X);
            x1 = Math.Max(x1, s.X);
            y0 = Math.Min(y0, p.Height - s.Y);
            y1 = Math.Max(y1, p.Height - s.Y);
        }

        // The rectangle may reach beyond the picture; ChangedShare cuts it to size.
        return ((int)x0, (int)y0, (int)x1, (int)y1);
    }

    /// <summary>
    /// The share of pixels in the rectangle that differ, from 0 to 1. Both pictures must have the
    /// same size, since the limits come from the second alone.
    /// </summary>
    static float ChangedShare(Picture before, Picture after, int x0, int y0, int x1, int y1)
    {
        int changed = 0, n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(after.Height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(after.Width, x1); x++)
            {
                (int r, int g, int b) = before.At(x, y);
                (int r2, int g2, int b2) = after.At(x, y);
                n++;
                // Adds up the differences of the three channels. From (100, 100, 100) to (110,
                // 110, 110) is exactly 30 and doesn't count; one step more does. This keeps small
                // rendering differences out.
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) > 30)
                {
                    changed++;
                }
            }
        }

        return n == 0 ? 0f : changed / (float)n;
    }

    static void LoadTrack(WindowHost h)
    {
        // The runtime is shared by the window tests, so the physics module may already be there
        // and is added only once. It has to be in place before the scene loads.
        if (h.Runtime.GetModule<PhysicsModule>() is null)
        {
            h.Runtime.AddModule(new PhysicsModule());
        }

        // The quality level is static, so another test could have left a different one.
        QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
        TestTrackScene.Register(h.Runtime.Scenes);
        Assert.True(h.Runtime.Scenes.LoadSceneNow(TestTrackScene.SceneName));
        // A frame of zero length lets the scene start up without moving game time on.
        h.Runtime.RunFrame(0f);
    }

    (List<Shot> Shots, int Waypoints, float MinUp) Lap(WindowHost h)
    {
        LoadTrack(h);

        CarController car = FindCar();
        WaypointAutopilot pilot = car.GetComponent<WaypointAutopilot>()!;
        CarCamera rig = Camera.Main!.GetComponent<CarCamera>()!;

        // Seconds into the lap, and the view to film it from.
        (float At, CameraView View, string Name)[] plan =
        [
            (9f, CameraView.FarChase, "testtrack-chase"),
            (24f, CameraView.NearChase, "testtrack-near"),
            (33f, CameraView.Cockpit, "testtrack-cockpit"),
            (46f, CameraView.FarChase, "testtrack-chase-2"),
        ];

        var shots = new List<Shot>();
        int passed = 0;
        int last = pilot.NextWaypoint;
        float minUp = 1f;
        float t = 0f;
        int next = 0;
        // The last picture is due at 46 s; the remaining 16 s let the autopilot pass enough
        // waypoints for a full lap.
        while (t < 62f)
        {
            // For the shot at 24 s the view changes on the first frame from 22.5 s on. Comparing
            // with the current view keeps it from being set again each frame.
            if (next < plan.Length && t >= plan[next].At - 1.5f && rig.View != plan[next].View)
            {
                // Switch a little ahead so the chase camera has settled behind the coach.
                rig.View = plan[next].View;
            }

            h.Runtime.RunFrame(FrameSeconds);
            t += FrameSeconds;
            // Counts the waypoints passed in this frame, also across the start line: from 23 to 1
            // gives (1 - 23 + 24) % 24 = 2, and no change gives 0.
            passed += (pilot.NextWaypoint - last + 24) % 24;
            last = pilot.NextWaypoint;
            minUp = Math.Min(minUp, car.Transform.Up.Y);

            // Fires on the first frame at or after the planned time; next then moves on, so an
            // entry is filmed once.
            if (next < plan.Length && t >= plan[next].At)
            {
                string path = Path.Combine(window.Folder, plan[next].Name + ".png");
                Assert.True(h.SaveScreenshot(path, 2), $"{path} was not written");
                Picture picture = Picture.Load(path);
                // Projected before another frame runs, so the point matches the picture just
                // saved. The picture's size is passed because it is twice the window's.
                Vector3 onScreen = Camera.Main!.WorldToScreenPoint(car.Transform.Position, picture.Width, picture.Height);
                shots.Add(new Shot(plan[next].Name, plan[next].View, picture, onScreen, car.SpeedKmh));
                next++;
            }
        }

        return (shots, passed, minUp);
    }

    /// <summary>
    /// Throws instead of returning null, so callers can use the result unchecked. The track must be
    /// loaded first.
    /// </summary>
    static CarController FindCar() =>
        GameObject.FindObjectOfType<CarController>() ?? throw new InvalidOperationException("The test track has no coach.");

    /// <summary>
    /// Clearly more blue than red, green at most 10 above blue, and fairly bright. (120, 170, 220)
    /// passes; a grey of (150, 150, 150) fails on the first condition.
    /// </summary>
    static bool IsSky((int R, int G, int B) c) => c.B > c.R + 20 && c.B >= c.G - 10 && Picture.Brightness(c) > 90;

    /// <summary>
    /// Red must lead both other channels by more than 45. (180, 60, 50) passes, while a yellow such
    /// as (220, 180, 60) fails, being only 40 above its green.
    /// </summary>
    static bool IsPaint((int R, int G, int B) c) => c.R > c.G + 45 && c.R > c.B + 45;

    /// <summary>
    /// Nearly grey and neither black nor bright. (80, 85, 90) has a spread of 10 and passes; a
    /// grass green of (70, 110, 50) has 60 and fails.
    /// </summary>
    static bool IsAsphalt((int R, int G, int B) c)
    {
        int spread = Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));
        float y = Picture.Brightness(c);
        return spread < 25 && y > 25 && y < 140;
    }

    /// <summary>
    /// A right edge below 0 stands for the full width of the picture.
    /// </summary>
    static float SkyShare(Picture p, int top, int bottom, int left = 0, int right = -1) => Share(p, top, bottom, left, right < 0 ? p.Width : right, IsSky);

    /// <summary>
    /// The share of pixels in the rectangle that pass the test. Bottom and right are exclusive, and
    /// the rectangle is cut to the picture. If nothing is left the result is 0, which avoids a
    /// division by zero.
    /// </summary>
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
