/*
 * Checks how reflections are paced and shared: the faces a probe draws per frame at each quality
 * level, the layers it lends to, and the pictures a planar mirror keeps per camera. Probe and
 * mirror tests play the renderer's part themselves, asking what is due and then marking it as
 * rendered. One further test covers the signed reading of Euler angles.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Tests.Rendering;

public sealed class ReflectionPaceTests
{
    [Theory]
    [InlineData(0, 1, 24)] // Low: one face every fourth frame
    [InlineData(1, 3, 4)] // Medium: three faces every other frame
    [InlineData(2, 6, 1)] // High: the whole probe every frame
    [InlineData(3, 6, 1)]
    public void A_probe_after_its_first_capture_draws_at_most_the_levels_faces_per_frame(int level, int mostFaces, int framesPerRefresh)
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        var probe = new GameObject("Probe").AddComponent<ReflectionProbe>();
        QualityLevel q = QualitySettings.Level(level);
        // The first capture asks for all six faces at each level tested, even where later frames
        // are limited to one.
        Assert.Equal((0, 6), probe.PlanFaces(0, 1, q));
        probe.MarkFacesRendered(6, 0);

        int most = 0, frames = 0;
        // The frame limit ends the loop for a probe that never finishes; its 198 frames would then
        // average 99 and fail the range check.
        for (int frame = 2; probe.RenderCount < 3 && frame < 200; frame++)
        {
            (_, int count) = probe.PlanFaces(frame, frame, q);
            most = Math.Max(most, count);
            if (count > 0)
            {
                probe.MarkFacesRendered(count, frame);
            }

            frames++;
        }

        Assert.Equal(mostFaces, most);
        // With the first capture counted as one, three renders take two further refreshes, so half
        // the frames is the average for one. Low needs six faces at one per four frames, 24 in
        // all, and passes between 12 and 36.
        Assert.InRange(frames / 2f, framesPerRefresh * 0.5f, framesPerRefresh * 1.5f);
    }

    [Fact]
    public void A_probe_lends_its_picture_only_to_the_layers_it_names()
    {
        var probe = new GameObject("Under the floor").AddComponent<ReflectionProbe>();
        probe.ReceiverLayers = 1 << 9;
        // Layers are bits in a mask: 1 << 9 sets bit 9 alone, so layer 0 is left out.
        Assert.True(probe.LendsTo(9));
        Assert.False(probe.LendsTo(0));
    }

    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(20f, 20f)]
    [InlineData(-90f, -90f)]
    public void Signed_euler_angles_read_a_camera_pitched_up_as_negative_not_350(float pitch, float expected)
    {
        Vector3 e = Rotations.ToSignedEuler(Rotations.Euler(pitch, 270f, 0f));
        Assert.Equal(expected, e.X, 2);
        // Yaw follows the same rule as pitch: 270 is past 180, so it reads as 270 - 360 = -90.
        Assert.Equal(-90f, e.Y, 1);
    }

    [Fact]
    public void A_mirror_keeps_one_picture_per_camera_and_drops_them_when_disabled()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        Camera a = null!, b = null!;
        PlanarMirror mirror = null!;
        host.LoadScene(_ =>
        {
            a = new GameObject("A").AddComponent<Camera>();
            b = new GameObject("B").AddComponent<Camera>();
            var floor = new GameObject("Floor");
            floor.AddComponent<MeshRenderer>().Material = new Material("Floor mirror") { Shader = ShaderKind.Reflective };
            mirror = floor.AddComponent<PlanarMirror>();
        });

        RenderTexture ta = mirror.EnsureTexture(a, 512, 1280, 720);
        Assert.True(mirror.IsDue(a, 1, 1));
        mirror.MarkRendered(a, 1);
        RenderTexture tb = mirror.EnsureTexture(b, 512, 1280, 720);

        // The second camera in the same frame still gets its own reflection.
        Assert.True(mirror.IsDue(b, 1, 1));
        Assert.NotSame(ta, tb);
        // The material has a single slot for the picture, and it holds the one from the latest
        // EnsureTexture call, here camera b's.
        Assert.Same(tb, mirror.GetComponent<MeshRenderer>()!.Material!.GetTexture("_ReflectionTex"));
        Assert.Equal(2, mirror.ViewCount);

        mirror.Enabled = false;
        Assert.Equal(0, mirror.ViewCount);
        Assert.Null(mirror.TextureFor(a));
        // The slot has to be emptied too, or the floor's material would still refer to a dropped
        // picture.
        Assert.Null(mirror.GetComponent<MeshRenderer>()!.Material!.GetTexture("_ReflectionTex"));
    }
}
