/*
 * Checks how a scene's sky is picked, turned and cleaned up, and how a night sky changes the
 * light. The scenes are built in code on seeded hosts, so the random picks repeat from run to run.
 * The results are read from RenderSettings, which is static, and from the sky materials
 * themselves.
 */
using Coachline.Engine.Core;
using Coachline.Engine.Hosting;
using Coachline.Engine.Rendering;
using Coachline.Game.Cameras;
using Coachline.Game.Content.World;
using Coachline.Game.TestKit;

namespace Coachline.Game.Tests.Cameras;

public sealed class SkyTests
{
    static SkyBoxChanger Changer(GameObject o)
    {
        // The order fixes what ChosenIndex means: Day is 0 and Night is 4, which the night test
        // relies on.
        var c = o.AddComponent<SkyBoxChanger>();
        (c.Skybox1, c.Skybox2, c.Skybox3, c.Skybox4, c.Skybox5) = (Skies.Day, Skies.Dusk, Skies.Overcast, Skies.Dawn, Skies.Night);
        return c;
    }

    [Fact]
    public void Over_many_starts_each_of_the_five_skies_comes_up_about_equally_often()
    {
        using HeadlessHost host = GameTestHost.Create(seed: 7);
        int[] counts = new int[5];
        SkyBoxChanger changer = null!;
        host.LoadScene(_ => changer = Changer(new GameObject("Sky")));
        host.Step();
        for (int i = 0; i < 1000; i++)
        {
            changer.ChangeSkyBox();
            counts[changer.ChosenIndex]++;
        }

        // A thousand picks over five skies average 200 each, and 50 either way is allowed. The
        // pick made at start is not counted.
        Assert.All(counts, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void The_same_seed_shows_the_same_sky()
    {
        // Each call makes and disposes its own host, so the second run cannot go on from the first
        // one's random state.
        int First(int seed)
        {
            using HeadlessHost host = GameTestHost.Create(seed: seed);
            SkyBoxChanger c = null!;
            host.LoadScene(_ => c = Changer(new GameObject("Sky")));
            host.Step();
            return c.ChosenIndex;
        }

        Assert.Equal(First(99), First(99));
    }

    [Fact]
    public void A_changed_or_turned_sky_does_not_follow_the_player_into_the_next_scene()
    {
        using HeadlessHost host = GameTestHost.Create(seed: 3);
        host.LoadScene(_ =>
        {
            var sky = new GameObject("Sky");
            Changer(sky);
            sky.AddComponent<SkyboxRotation>().RotationSpeed = 30f;
        }, "Roam");
        host.Step(60);
        Material roamSky = RenderSettings.Skybox!;
        // Thirty degrees a second for 60 frames is about 30 degrees, so 20 leaves slack for
        // start-up.
        Assert.True(roamSky.GetFloat("_Rotation") > 20f);

        host.LoadScene(_ => new GameObject("Nothing"), "Plain");
        host.Step();
        Assert.Same(SkyMaterials.Default, RenderSettings.Skybox);
        // Sky materials are shared between scenes, so the turn has to be undone on the material
        // too, or the sky would come up already rotated next time.
        Assert.Equal(0f, roamSky.GetFloat("_Rotation"));

        host.LoadScene(_ => new GameObject("Sky").AddComponent<SceneSky>().Sky = Skies.Night, "Night");
        host.Step();
        Assert.Same(Skies.Night, RenderSettings.Skybox);
    }

    [Fact]
    public void A_night_sky_dims_the_sun_and_the_ambient_light()
    {
        using HeadlessHost host = GameTestHost.Create(seed: 5);
        // Made current before the ambient light is read, so that the daylight baseline comes from
        // this host.
        host.Runtime.MakeCurrent();
        float daylight = RenderSettings.AmbientLight.R;
        SkyBoxChanger changer = null!;
        Light sun = null!;
        host.LoadScene(_ =>
        {
            sun = new GameObject("Sun").AddComponent<Light>();
            sun.Intensity = 1.2f;
            changer = Changer(new GameObject("Sky"));
        });
        host.Step();
        // Picks again until Night comes up. The cap of 200 keeps the loop finite, and if Night
        // never came the next assertion would fail.
        for (int i = 0; i < 200 && changer.ChosenIndex != 4; i++)
        {
            changer.ChangeSkyBox();
        }

        Assert.Same(Skies.Night, RenderSettings.Skybox);
        // 1.2 × 0.22 is 0.264. Other skies may have been shown first, so the dimming must start
        // from the sun's original strength and not build up from change to change.
        Assert.Equal(1.2f * 0.22f, sun.Intensity, 3);
        Assert.Equal(daylight * 0.45f, RenderSettings.AmbientLight.R, 3);
    }
}
