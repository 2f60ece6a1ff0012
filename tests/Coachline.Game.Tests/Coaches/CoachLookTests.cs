/*
 * Checks how the built coaches look by reading their meshes, materials and transforms, without
 * drawing anything. BuildAlone puts one coach in a scene, MeshOf fetches a part's mesh and
 * Triangles turns it into centroids and normals that the glass checks share. Coordinates are the
 * coach's own: +Z is forward, -X is left and Y is up. The last test adds physics and drives, to
 * see the wheels move.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Physics;
using Coachline.Engine.Rendering;
using Coachline.Engine.Vehicles;
using Coachline.Game.Content.Coaches;

namespace Coachline.Game.Tests.Coaches;

/// <summary>The built bodies: glazing that faces out, lamps where they belong, wheels that turn, five different shapes.</summary>
public sealed class CoachLookTests
{
    /// <summary>
    /// Relies on LoadScene running its callback before it returns, since the coach is handed back
    /// straight after.
    /// </summary>
    static GameObject BuildAlone(HeadlessHost host, int index)
    {
        GameObject coach = null!;
        host.LoadScene(_ => coach = CoachCatalog.Build(index));
        return coach;
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time: a missing part or renderer stops the
    /// test with a null reference.
    /// </summary>
    static Mesh MeshOf(GameObject coach, string part) => coach.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.Mesh!;

    /// <summary>
    /// Yields one entry for every three indices. The normal is not scaled to length 1, so callers
    /// use its signs or compare its components with each other or with its length.
    /// </summary>
    static IEnumerable<(Vector3 Centroid, Vector3 Normal)> Triangles(Mesh m)
    {
        for (int i = 0; i < m.Indices.Length; i += 3)
        {
            Vector3 a = m.Vertices[m.Indices[i]], b = m.Vertices[m.Indices[i + 1]], c = m.Vertices[m.Indices[i + 2]];

            // Front faces are the ones wound clockwise, whose normal is (b − a) × (c − a).
            yield return ((a + b + c) / 3f, Vector3.Cross(b - a, c - a));
        }
    }

    [Theory]
    [MemberData(nameof(CoachTests.Indices), MemberType = typeof(CoachTests))]
    public void Every_pane_faces_out_of_the_coach_so_the_driver_sees_through_it(int index)
    {
        using var host = new HeadlessHost();
        GameObject coach = BuildAlone(host, index);
        CoachDesign spec = CoachCatalog.Spec(index);
        // The body's floor lies at 0.35 - RideHeight in the coach's frame; half the height above
        // that is the middle of the body.
        var centre = new Vector3(0f, 0.35f - CoachBuilder.RideHeight + (spec.Height * 0.5f), 0f);

        var panes = Triangles(MeshOf(coach, "Glass")).ToList();
        Assert.NotEmpty(panes);
        // A positive dot product means the normal points away from the middle, so the pane is seen
        // from its front only from outside.
        Assert.All(panes, t => Assert.True(Vector3.Dot(t.Normal, t.Centroid - centre) > 0f, $"a pane at {t.Centroid} faces into the coach"));

        // Side windows on both sides, a windscreen ahead and a rear window behind.
        Assert.Contains(panes, t => t.Normal.X < 0f && Math.Abs(t.Normal.X) > Math.Abs(t.Normal.Z));
        Assert.Contains(panes, t => t.Normal.X > 0f && Math.Abs(t.Normal.X) > Math.Abs(t.Normal.Z));
        // For a 12 m coach the windscreen must lie more than 3 m ahead of the middle and the rear
        // window more than 5.4 m behind it. The looser front limit leaves room for a windscreen
        // set back behind a bonnet.
        Assert.Contains(panes, t => t.Normal.Z > 0f && t.Centroid.Z > spec.Length * 0.25f);
        Assert.Contains(panes, t => t.Normal.Z < 0f && t.Centroid.Z < -spec.Length * 0.45f);

        // The driver's eyes are inside the body, near the front.
        Vector3 eyes = coach.Transform.Find(CarCamera.DriverViewName)!.LocalPosition;
        // From minus half the width to 0 is the left half, where the driver sits.
        Assert.InRange(eyes.X, -spec.Width * 0.5f, 0f);
        Assert.InRange(eyes.Z, 0f, spec.Length * 0.5f);
        // Measured from the floor: at least 1 m up and at least 0.3 m below the top.
        Assert.InRange(eyes.Y - (0.35f - CoachBuilder.RideHeight), 1.0f, spec.Height - 0.3f);
    }

    [Theory]
    [MemberData(nameof(CoachTests.Indices), MemberType = typeof(CoachTests))]
    public void Head_and_tail_lamps_glow_at_their_ends_and_the_route_sign_is_lit(int index)
    {
        using var host = new HeadlessHost();
        GameObject coach = BuildAlone(host, index);
        foreach (string side in new[] { "_L", "_R" })
        {
            Transform head = coach.Transform.Find("Headlight" + side)!;
            Transform tail = coach.Transform.Find("Taillight" + side)!;
            Assert.True(head.LocalPosition.Z > 0f && tail.LocalPosition.Z < 0f);
            // The factor flips the left side, so a left lamp at X = -0.9 gives +0.9 and one test
            // serves both sides.
            Assert.True(head.LocalPosition.X * (side == "_L" ? -1f : 1f) > 0f, $"headlight {side} on the wrong side");
            Material lamp = head.GameObject.GetComponent<MeshRenderer>()!.Material!;
            Material rear = tail.GameObject.GetComponent<MeshRenderer>()!.Material!;
            Assert.True(lamp.Emission.R + lamp.Emission.G + lamp.Emission.B > 1f, "headlights glow");
            Assert.True(rear.Emission.R > rear.Emission.G * 4f, "tail lights glow red");
        }

        var sign = (Texture2D)coach.Transform.Find("RouteSign")!.GameObject.GetComponent<MeshRenderer>()!.Material!.MainTexture!;
        int lit = 0;
        for (int y = 0; y < sign.Height; y++)
        {
            for (int x = 0; x < sign.Width; x++)
            {
                // Only the red channel is read, so a pixel counts as lit in any colour that is
                // strong in red.
                if (sign.GetPixel(x, y).R > 0.8f)
                {
                    lit++;
                }
            }
        }

        Assert.True(lit > 40, $"only {lit} lit pixels on the route sign");
    }

    [Fact]
    public void The_five_coaches_have_their_own_silhouettes()
    {
        using var host = new HeadlessHost();
        // Keyed by style, so two coaches sharing a style would overwrite each other and leave
        // fewer shapes to compare.
        var shapes = new Dictionary<CoachStyle, (float Length, float Height, float NoseTop, int GlassBands)>();
        for (int i = 0; i < CoachCatalog.Count; i++)
        {
            GameObject coach = BuildAlone(host, i);
            CoachDesign spec = CoachCatalog.Spec(i);
            float floor = 0.35f - CoachBuilder.RideHeight;
            Mesh body = MeshOf(coach, "Body");
            // The bounds are worked out afresh from the vertices because the length and height
            // below are read from them.
            body.RecalculateBounds();

            // How high the paint reaches over the front metre: a bonnet or nose is low there.
            float noseTop = body.Vertices.Where(v => v.Z > (spec.Length * 0.5f) - 0.6f).Max(v => v.Y) - floor;

            // Side glass rows: distinct heights of pane centres on the left side.
            int bands = Triangles(MeshOf(coach, "Glass")).Where(t => t.Normal.X < -0.5f * t.Normal.Length())
                .Select(t => MathF.Round(t.Centroid.Y - floor)).Distinct().Count(y => y > 0.5f);
            // Bands counts pane heights rounded to whole metres: centroids at 1.2 m and 1.4 m make
            // one band, at 1.2 m and 3.1 m two, and anything rounding to 0 is left out. Only
            // triangles facing within 60 degrees of straight left take part.
            shapes[spec.Style] = (body.BoundsMax.Z - body.BoundsMin.Z, body.BoundsMax.Y - body.BoundsMin.Y, noseTop, bands);
        }

        Assert.True(shapes[CoachStyle.DoubleDecker].Height > 4f && shapes[CoachStyle.DoubleDecker].GlassBands >= 2, "the double-decker has an upper deck");
        Assert.True(shapes.Where(s => s.Key != CoachStyle.DoubleDecker).All(s => s.Value.Height < 4f));
        // A nose more than 1 m below the highest point counts as a bonnet; the city bus must stay
        // within 0.3 m of its full height.
        Assert.True(shapes[CoachStyle.SchoolBus].NoseTop < shapes[CoachStyle.SchoolBus].Height - 1f, "the school bus has a bonnet");
        Assert.True(shapes[CoachStyle.Minibus].NoseTop < shapes[CoachStyle.Minibus].Height - 1f, "the minibus has a nose");
        Assert.Equal(CoachStyle.Minibus, shapes.MinBy(s => s.Value.Length).Key);
        Assert.Equal(CoachStyle.Minibus, shapes.MaxBy(s => s.Value.Height / s.Value.Length).Key);
        Assert.True(shapes[CoachStyle.CityBus].NoseTop > shapes[CoachStyle.CityBus].Height - 0.3f, "the city bus is flat-fronted");
    }

    [Fact]
    public void The_wheels_turn_and_steer_as_the_coach_drives()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        host.Runtime.AddModule(new PhysicsModule());
        GameObject coach = null!;
        host.LoadScene(_ =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
            coach = CoachCatalog.Build(0);
        });

        var car = coach.GetComponent<CarController>()!;
        Transform front = coach.Transform.Find("Wheel_FL")!;
        Transform rear = coach.Transform.Find("Wheel_RR")!;
        Assert.NotNull(front.Find("Tyre"));
        Assert.NotNull(front.Find("Hub"));
        // Lets the coach settle first, so that the rotation read next is that of a standing wheel.
        host.StepSeconds(1f);
        Quaternion rearBefore = rear.LocalRotation;

        car.OverrideInput = new DriverInput(0.6f, 1f);
        host.StepSeconds(0.5f);
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.99 stands for about 16 degrees.
        Assert.True(Quaternion.Dot(rearBefore, rear.LocalRotation) < 0.99f, "the rear wheel rolled");

        // Full lock: the front wheel's axle swings round about the vertical, and so does the steering wheel's spoke.
        Vector3 axle = Vector3.Transform(Vector3.UnitX, front.LocalRotation);
        // Rolling turns the wheel about this axle and leaves the vector alone, so a Z part can
        // only come from steering; 0.2 is about 11.5 degrees.
        Assert.True(Math.Abs(axle.Z) > 0.2f, $"front axle {axle} is not steered");
        Transform wheel = coach.Transform.Find("SteeringWheel")!;
        Vector3 spoke = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
        // Below 0.9 means the spoke has swung more than about 26 degrees from where it lay.
        Assert.True(Math.Abs(spoke.X) < 0.9f, $"the steering wheel did not turn ({spoke})");
    }
}
