/*
 * Checks two ways of giving a floor its reflection: a probe that follows the main camera, and a
 * script that drives an engine mirror. Every test builds its own headless scene inside the
 * LoadScene callback, keeps the objects in outer locals, and steps the host before it reads what
 * the components have worked out.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Rendering;
using Coachline.Game.Cameras;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Cameras;

public sealed class ReflectionTests
{
    [Fact]
    public void The_floor_probe_stands_under_the_main_camera_and_lends_only_to_the_floor()
    {
        using HeadlessHost host = GameTestHost.Create();
        RealtimeReflection realtime = null!;
        GameObject eye = null!;
        host.LoadScene(_ =>
        {
            eye = new GameObject("Eye") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>();
            eye.Transform.Position = new Vector3(4, 3, -2);
            var probe = new GameObject("Probe");
            probe.AddComponent<ReflectionProbe>();
            realtime = probe.AddComponent<RealtimeReflection>();
            // Only bit 9 is set, so the probe must lend to layer 9 and refuse layer 0.
            realtime.ReceiverLayers = 1 << 9;
        });
        host.Step();
        // The probe mirrors the eye's height in the plane y = 0 and copies X and Z: (4, 3, -2)
        // gives (4, -3, -2).
        Assert.Equal(new Vector3(4, -3, -2), realtime.Transform.Position);
        Assert.Equal(ReflectionRefreshMode.EveryFrame, realtime.Probe!.RefreshMode);
        Assert.True(realtime.Probe.LendsTo(9));
        Assert.False(realtime.Probe.LendsTo(0));

        // A second eye position tells a probe that keeps following from one placed only once.
        eye.Transform.Position = new Vector3(-1, 8, 5);
        host.Step();
        Assert.Equal(new Vector3(-1, -8, 5), realtime.Transform.Position);
    }

    [Fact]
    public void The_mirror_script_sets_up_the_engine_mirror_and_a_new_texture_size_reaches_it()
    {
        using HeadlessHost host = GameTestHost.Create();
        MirrorReflectionScript script = null!;
        host.LoadScene(_ =>
        {
            var floor = new GameObject("Floor");
            floor.AddComponent<MeshRenderer>().Material = new Material("Mirror floor") { Shader = ShaderKind.Reflective };
            script = floor.AddComponent<MirrorReflectionScript>();
            // Every layer bit except 8 is set; the mirror must receive the mask unchanged.
            script.m_ReflectLayers = ~(1 << 8);
        });
        host.Step();
        PlanarMirror mirror = script.Mirror!;
        // The script's size has not been touched here, so 256 is its default.
        Assert.Equal(256, mirror.TextureSize);
        Assert.Equal(~(1 << 8), mirror.ReflectLayers);
        script.m_TextureSize = 512;
        host.Step();
        Assert.Equal(512, mirror.TextureSize);

        // No frame is stepped between these lines: the mirror must follow the script's switch
        // within the assignment itself.
        script.Enabled = false;
        Assert.False(mirror.Enabled);
        script.Enabled = true;
        Assert.True(mirror.Enabled);
    }

    [Fact]
    public void A_mirror_made_at_build_time_has_its_engine_mirror_before_it_wakes_and_keeps_that_one()
    {
        // A scene built in the background is drawn before it wakes: its mirrors must be there by then.
        using HeadlessHost host = GameTestHost.Create();
        MirrorReflectionScript script = null!;
        PlanarMirror built = null!;
        GameObject floor = null!;
        host.LoadScene(_ =>
        {
            floor = new GameObject("Floor");
            floor.AddComponent<MeshRenderer>().Material = new Material("Mirror floor") { Shader = ShaderKind.Reflective };
            script = MirrorReflectionScript.AddTo(floor, 384);
            built = floor.GetComponent<PlanarMirror>()!;
            // Checked inside the build callback, before any step, because the mirror must already
            // exist with its size at that point.
            Assert.Equal(384, built.TextureSize);
        });
        host.Step();
        Assert.Same(built, script.Mirror);
        // Together with the identity check above, this catches a script that adds a second mirror
        // on waking.
        Assert.Single(floor.Components.OfType<PlanarMirror>());
        Assert.True(built.IsActiveAndEnabled);
    }
}
