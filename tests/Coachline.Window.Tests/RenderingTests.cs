/*
 * Renders scenes in a real window and checks the resulting pictures together with the renderer's
 * counters. A test hands a lambda to window.Run, which loads a scene, changes settings, and
 * usually calls Render to run frames, save a PNG and read it back as a Picture; the values it
 * returns are then mostly asserted outside. The window, its active scene, the quality level and
 * named materials are shared between tests. For that reason many tests set the quality level
 * first, and those that change shared values put them back.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Game.Scenes.Showcase;

namespace Coachline.Window.Tests;

[Collection("Window")]
public sealed class RenderingTests(WindowFixture window)
{
    string Shot(string name) => Path.Combine(window.Folder, name + ".png");

    /// <summary>
    /// Loads the scene only when another one is active, so whatever a test changed in the running
    /// scene, such as an enabled effect or a hidden panel, is still there in the picture. A test
    /// that needs a fresh scene has to call LoadSceneNow itself first.
    /// </summary>
    Picture Render(WindowHost host, string scene, string file, int frames = 3, int supersize = 1)
    {
        if (host.Runtime.Scenes.ActiveScene.Name != scene)
        {
            Assert.True(host.Runtime.Scenes.LoadSceneNow(scene));
        }

        host.Run(frames);
        Assert.True(host.SaveScreenshot(Shot(file), supersize), "the screenshot was not written");
        return Picture.Load(Shot(file));
    }

    /// <summary>The showcase with its widget panel hidden: image effects act on the 3D view only, the UI stays crisp on top.</summary>
    static void LoadWithoutGallery(WindowHost h)
    {
        // Loads even when the showcase is already active, so the test starts from newly built
        // objects. A later Render finds the scene active and leaves the panel hidden.
        Assert.True(h.Runtime.Scenes.LoadSceneNow(ShowcaseScene.Name));
        GameObject.Find(ShowcaseGallery.CanvasName)?.SetActive(false);
    }

    [Fact]
    public void Showcase_renders_a_sky_at_the_top_and_a_varied_picture()
    {
        Picture p = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            return Render(h, ShowcaseScene.Name, "showcase", frames: 20);
        });

        Assert.Equal(WindowFixture.Width, p.Width);
        Assert.Equal(WindowFixture.Height, p.Height);
        Assert.True(p.Variance() > 200, $"picture looks blank (variance {p.Variance():F0})");
        // Samples row 4 every 60 pixels. Blue must exceed red, but green may lead blue by up to
        // 10: (120, 150, 145) passes, with a brightness of about 140.
        for (int x = 20; x < p.Width; x += 60)
        {
            (int r, int g, int b) = p.At(x, 4);
            Assert.True(b > r && b >= g - 10 && Picture.Brightness((r, g, b)) > 90, $"no sky at ({x}, 4): {r},{g},{b}");
        }

        Assert.True(window.Run(h => h.Renderer.ShadersCompiled), "a shader fell back");
    }

    [Fact]
    public void A_scene_built_in_the_background_is_drawn_unseen_before_its_switch_while_its_meshes_are_new()
    {
        var r = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            // This picture is the baseline for both comparisons below, and taking it makes the
            // empty scene the active one while the box scene is built behind it.
            Picture empty = Render(h, TestScenes.Empty, "staged-before");
            // The counter runs on across tests, so only its growth from here means anything.
            int drawnBefore = h.Renderer.StagedScenesDrawn;

            SceneLoadOperation op = h.Runtime.Scenes.LoadSceneAsync(TestScenes.StagedBox)!;
            op.AllowSceneActivation = false;

            // Built over two frames' ends; the frame after draws it unseen.
            h.Run(2);
            Assert.True(h.SaveScreenshot(Shot("staged-while-held")));
            Picture held = Picture.Load(Shot("staged-while-held"));
            // Read after the screenshot but before activation is allowed, so the growth belongs to
            // the time the scene was held back.
            int drawnWhileHeld = h.Renderer.StagedScenesDrawn;
            bool uploaded = TestScenes.StagedBoxMesh.BackendData is not null;
            string activeWhileHeld = h.Runtime.Scenes.ActiveScene.Name;
            (PlanarMirror mirror, Camera camera) = TestScenes.LastStaged;
            // False both when the mirror has no texture for this camera and when it has one
            // without a GPU image.
            bool mirrorReady = mirror.TextureFor(camera) is { BackendData: not null };
            int mirrorCountWhileHeld = mirror.RenderCount;
            op.AllowSceneActivation = true;
            h.Run(3);
            string activeAfter = h.Runtime.Scenes.ActiveScene.Name;
            int mirrorCountAfter = mirror.RenderCount;
            // The box scene is already active by now, so this runs one more frame without loading
            // anything.
            Picture box = Render(h, TestScenes.StagedBox, "staged-after", frames: 1);

            // Loaded again, its mesh has been drawn: there is nothing left to get ready.
            Render(h, TestScenes.Empty, "staged-again", frames: 2);
            SceneLoadOperation again = h.Runtime.Scenes.LoadSceneAsync(TestScenes.StagedBox)!;
            again.AllowSceneActivation = false;
            h.Run(3);
            // Compared with drawnWhileHeld, so it also covers the frames since then: neither the
            // first switch nor the second held load may add an unseen draw.
            int drawnAgain = h.Renderer.StagedScenesDrawn;
            again.AllowSceneActivation = true;
            h.Run(3);
            return (empty, held, box, drawnBefore, drawnWhileHeld, drawnAgain, uploaded, activeWhileHeld, activeAfter, mirrorReady, mirrorCountWhileHeld, mirrorCountAfter);
        });

        Assert.Equal(r.drawnBefore + 1, r.drawnWhileHeld);
        Assert.True(r.uploaded, "the waiting scene's mesh was not uploaded before its switch");

        // Its mirror, not yet awake, had its pass drawn too; that head start is not its picture,
        // which its first frames still draw.
        Assert.True(r.mirrorReady, "the waiting scene's mirror had no picture to draw into before its switch");
        Assert.Equal(0, r.mirrorCountWhileHeld);
        Assert.True(r.mirrorCountAfter > 0, "the mirror drew nothing once its scene was in");
        Assert.Equal(TestScenes.Empty, r.activeWhileHeld);
        Assert.Equal(TestScenes.StagedBox, r.activeAfter);
        // Differences are in levels of 0 to 255. Under 0.5 means the held scene left practically
        // no trace, while the box must move the mean by more than 2.
        Assert.True(MeanDifference(r.empty, r.held) < 0.5, "the scene drawn unseen showed through");
        Assert.True(MeanDifference(r.empty, r.box) > 2, "the switched-in scene does not show its box");
        Assert.Equal(r.drawnWhileHeld, r.drawnAgain);
    }

    /// <summary>
    /// Samples every third row and column, about one pixel in nine, and averages over the channels:
    /// a sample that differs by (30, 0, 0) adds 30 to the sum and 3 to the count, so it weighs 10.
    /// The second picture is read at the first one's coordinates, so both should have the same
    /// size.
    /// </summary>
    static double MeanDifference(Picture a, Picture b)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < a.Height; y += 3)
        {
            for (int x = 0; x < a.Width; x += 3)
            {
                (int r1, int g1, int b1) = a.At(x, y);
                (int r2, int g2, int b2) = b.At(x, y);
                sum += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2);
                n += 3;
            }
        }

        return sum / n;
    }

    [Fact]
    public void The_baked_sky_matches_the_live_one_and_an_animated_sky_is_drawn_live()
    {
        var r = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.SunsetSky));

            // An earlier test's sky may have been animated; a still sky is back on its image once that spell is over.
            h.Step();
            // The step before this makes the flag speak for this scene's sky and not for the
            // previous scene's. Running out of the 320 frames does not fail here; bakedUsed, read
            // after the next picture, decides.
            for (int i = 0; i < 320 && !h.Renderer.SkyFromImage; i++)
            {
                h.Step();
            }

            Picture baked = Render(h, TestScenes.SunsetSky, "sky-baked", frames: 1);
            bool bakedUsed = h.Renderer.SkyFromImage;

            // Turning the sky only slides its image round: a sky turning every frame stays baked.
            Material sky = RenderSettings.Skybox!;
            float rotation = sky.GetFloat("_Rotation");
            // Each frame is folded in with &=, so a single frame drawn live makes this false for
            // good. The loop turns the sky from 0 to 19.5 past its starting rotation.
            bool turnedBaked = true;
            for (int i = 0; i < 40; i++)
            {
                sky.SetFloat("_Rotation", rotation + (i * 0.5f));
                h.Step();
                turnedBaked &= h.Renderer.SkyFromImage;
            }

            // An angle the loop did not reach. The live sky is pictured at the same offset later,
            // so the two turned pictures can be compared.
            sky.SetFloat("_Rotation", rotation + 37f);
            Picture bakedTurned = Render(h, TestScenes.SunsetSky, "sky-baked-turned", frames: 1);
            turnedBaked &= h.Renderer.SkyFromImage;
            sky.SetFloat("_Rotation", rotation);

            // Changing its colours every frame would re-bake it each time: it must fall back to the live shader.
            float exposure = sky.GetFloat("_Exposure");
            for (int i = 0; i < 40; i++)
            {
                // Alternates between the original exposure and 0.01 above it, so from the second
                // pass on the value differs from the frame before.
                sky.SetFloat("_Exposure", exposure + ((i % 2) * 0.01f));
                h.Step();
            }

            sky.SetFloat("_Exposure", exposure);
            // The exposure is back at its original value, so this picture should match the baked
            // one. It has to follow the loop closely, because a sky left still for long enough
            // returns to its baked image and liveUsed would be false.
            Picture live = Render(h, TestScenes.SunsetSky, "sky-live", frames: 2);
            bool liveUsed = !h.Renderer.SkyFromImage;
            sky.SetFloat("_Rotation", rotation + 37f);
            Picture liveTurned = Render(h, TestScenes.SunsetSky, "sky-live-turned", frames: 2);
            liveUsed &= !h.Renderer.SkyFromImage;
            sky.SetFloat("_Rotation", rotation);
            return (baked, live, bakedUsed: bakedUsed && turnedBaked, liveUsed, bakedTurned, liveTurned);
        });

        SameSky(r.baked, r.live);
        SameSky(r.bakedTurned, r.liveTurned);

        Assert.True(r.bakedUsed, "a still or turning sky should be drawn from its baked image");
        Assert.True(r.liveUsed, "a sky whose values change every frame should be drawn live");
    }

    /// <summary>
    /// Compares every second row and column by the largest channel difference: (100, 120, 140)
    /// against (101, 118, 153) gives 13 and counts as visibly different. The mean catches a slight
    /// shift over the whole sky, and the limit of one sample in 200 catches a small patch that the
    /// mean would hide. The variance check comes first because two flat pictures would match each
    /// other.
    /// </summary>
    static void SameSky(Picture baked, Picture live)
    {
        double total = 0;
        int n = 0, far = 0;
        for (int y = 0; y < baked.Height; y += 2)
        {
            for (int x = 0; x < baked.Width; x += 2)
            {
                (int R, int G, int B) a = baked.At(x, y), b = live.At(x, y);
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                total += d;
                far += d > 12 ? 1 : 0;
                n++;
            }
        }

        Assert.True(baked.Variance() > 50, "the sky picture looks flat");
        Assert.True(total / n < 1.5, $"baked and live skies differ by {total / n:F2} on average");
        Assert.True(far < n / 200, $"{far} of {n} sky pixels differ visibly");
    }

    [Fact]
    public void Sunlit_tops_are_brighter_than_shaded_sides_and_objects_land_where_the_camera_projects_them()
    {
        (Picture p, Vector3 top, Vector3 side, Vector3 red, Vector3 blue) = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Picture pic = Render(h, TestScenes.LitBoxes, "lit-boxes");
            Camera cam = Camera.Main!;
            // The points are the centre of the middle box's top face, the centre of its face
            // towards −Z, and the same face of the boxes at x = 2.2 and −2.2. They are projected
            // with the picture's own size, so they come out in its pixels.
            return (pic,
                cam.WorldToScreenPoint(new Vector3(0f, 0.5f, 0f), pic.Width, pic.Height),
                cam.WorldToScreenPoint(new Vector3(0f, 0f, -0.5f), pic.Width, pic.Height),
                cam.WorldToScreenPoint(new Vector3(2.2f, 0f, -0.5f), pic.Width, pic.Height),
                cam.WorldToScreenPoint(new Vector3(-2.2f, 0f, -0.5f), pic.Width, pic.Height));
        });

        // Screen points have their origin at the bottom left; the picture's rows run from the top.
        float lit = p.BrightnessAround((int)top.X, p.Height - (int)top.Y);
        float shaded = p.BrightnessAround((int)side.X, p.Height - (int)side.Y);
        Assert.True(lit > shaded + 30, $"top {lit:F0} should be clearly brighter than the side {shaded:F0}");

        (int rr, int rg, int rb) = p.At((int)red.X, p.Height - (int)red.Y);
        (int br, int bg, int bb) = p.At((int)blue.X, p.Height - (int)blue.Y);
        Assert.True(rr > rg + 40 && rr > rb + 40, $"expected the red box at +X, got {rr},{rg},{rb}");
        Assert.True(bb > br + 40, $"expected the blue box at −X, got {br},{bg},{bb}");
    }

    [Fact]
    public void Supersized_screenshot_has_twice_the_width_and_height()
    {
        Picture p = window.Run(h => Render(h, ShowcaseScene.Name, "showcase-x2", supersize: 2));
        Assert.Equal(WindowFixture.Width * 2, p.Width);
        Assert.Equal(WindowFixture.Height * 2, p.Height);
        // The size alone would also be right for a blank picture, so the variance has to show that
        // something was drawn.
        Assert.True(p.Variance() > 200);
    }

    [Fact]
    public void Grayscale_effect_turns_the_picture_grey_and_back()
    {
        (Picture grey, Picture colour) = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            LoadWithoutGallery(h);
            // Fetched after the load, because the load builds a new camera. Render does not load
            // the active scene again, so this same component governs both pictures.
            GrayscaleEffect effect = Camera.Main!.GetComponent<GrayscaleEffect>()!;
            effect.Enabled = true;
            effect.Amount = 1f;
            Picture g = Render(h, ShowcaseScene.Name, "grey");
            effect.Enabled = false;
            Picture c = Render(h, ShowcaseScene.Name, "colour-again");
            return (g, c);
        });

        // MaxChroma is the widest spread of any single pixel, so one coloured pixel is enough to
        // fail. That is why the widget panel, which effects do not touch, has to be hidden first.
        Assert.True(grey.MaxChroma() <= 3, $"grey picture still has colour ({grey.MaxChroma()})");
        Assert.True(grey.Variance() > 100, "grey picture is blank");
        Assert.True(colour.MaxChroma() > 60, "colour did not come back after the effect was turned off");
    }

    [Fact]
    public void Blur_effect_softens_the_picture()
    {
        (double sharp, double soft) = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            LoadWithoutGallery(h);
            // The sharp picture is taken before the blur is enabled, from the same loaded scene,
            // so the blur is the difference between the two.
            double a = Edges(Render(h, ShowcaseScene.Name, "sharp"));
            BlurEffect blur = Camera.Main!.GetComponent<BlurEffect>()!;
            blur.Enabled = true;
            double b = Edges(Render(h, ShowcaseScene.Name, "blurred"));
            blur.Enabled = false;
            return (a, b);
        });

        // A relative limit, as the edge energy depends on the scene: a sharp value of 10 requires
        // a blurred one below 7.
        Assert.True(soft < sharp * 0.7, $"edge energy {soft:F1} should drop well below {sharp:F1}");
    }

    [Fact]
    public void Quality_levels_switch_at_run_time_and_low_skips_image_effects()
    {
        var results = window.Run(h =>
        {
            Assert.True(h.Runtime.Scenes.LoadSceneNow(ShowcaseScene.Name));
            var list = new List<(string Name, double Variance, int Width, int Calls, AntialiasingMode Wanted, AntialiasingMode Applied)>();
            // Runs from the highest level down to 0, which gives the name order asserted below and
            // leaves Low as the current level for the grey-scale check after the loop.
            for (int level = QualitySettings.LevelCount - 1; level >= 0; level--)
            {
                QualitySettings.CurrentLevel = level;
                Picture p = Render(h, ShowcaseScene.Name, "quality-" + level, frames: 2);
                // Draw calls and the applied antialiasing are read straight after the picture,
                // before the next level's frames replace them.
                list.Add((QualitySettings.Current.Name, p.Variance(), p.Width, h.Renderer.DrawCalls, QualitySettings.Current.Antialiasing, h.Renderer.AppliedAntialiasing));
            }

            GrayscaleEffect effect = Camera.Main!.GetComponent<GrayscaleEffect>()!;
            effect.Enabled = true;
            // The effect is enabled but the level is still Low, so the picture should keep its
            // colours: a spread above 60 shows the effect was skipped.
            int lowChroma = Render(h, ShowcaseScene.Name, "quality-low-grey").MaxChroma();
            effect.Enabled = false;
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            return (list, lowChroma);
        });

        Assert.Equal(["Ultra", "High", "Medium", "Low"], results.list.Select(r => r.Name));
        Assert.All(results.list, r =>
        {
            Assert.True(r.Variance > 200, $"{r.Name} picture looks blank");
            Assert.Equal(WindowFixture.Width, r.Width);
            Assert.True(r.Calls > 10, $"{r.Name} drew only {r.Calls} calls");
            // Software GL offers multisampled render buffers too, so nothing should have fallen back.
            Assert.Equal(r.Wanted, r.Applied);
        });
        Assert.True(results.lowChroma > 60, "Low quality should not run the grey-scale effect");
    }

    /// <summary>
    /// The expected numbers count highlight draws among three boxes, of which the matte grey one
    /// should get none. Low gives none, Medium only has room for the polished box at 0.8, and High
    /// and Ultra also take the one at 0.2.
    /// </summary>
    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("High", 2)]
    [InlineData("Ultra", 2)]
    public void Each_level_gives_the_highlight_to_the_surfaces_glossy_enough_for_it(string level, int specularDraws)
    {
        // The red box half-matte like a wall (0.2), the blue one polished (0.8), the grey one matte.
        int drawn = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            Material red = Material.Get("Test/Red", ShaderKind.Lit), blue = Material.Get("Test/Blue", ShaderKind.Lit);
            // Materials fetched by name are shared with the other tests that use these boxes, so
            // the gloss and the level are put back even when a frame throws.
            try
            {
                red.Glossiness = 0.2f;
                blue.Glossiness = 0.8f;
                // The position in Names is the level number; a name missing from the list would
                // give −1.
                QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf(level);
                h.Run(2);
                return h.Renderer.SpecularDraws;
            }
            finally
            {
                red.Glossiness = 0f;
                blue.Glossiness = 0f;
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        Assert.Equal(specularDraws, drawn);
    }

    [Fact]
    public void Camera_with_a_target_texture_renders_into_it_and_not_onto_the_screen()
    {
        bool ok = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            var rt = new RenderTexture(128, 64, "Test target");
            var o = new GameObject("Texture Camera");
            Camera c = o.AddComponent<Camera>();
            c.TargetTexture = rt;
            c.Depth = -1;
            o.Transform.Position = new Vector3(0, 2, -4);
            o.Transform.LookAt(Vector3.Zero);
            h.Run(2);
            // The texture is created without a GPU image of its own being asked for, so finding
            // one after two frames shows that the renderer took the camera's target up.
            return rt.BackendData is not null;
        });

        Assert.True(ok, "the render texture got no GPU image");
    }

    [Fact]
    public void Mirror_draws_its_reflection_into_the_floor_material()
    {
        (int renders, bool texture) = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            Assert.True(h.Runtime.Scenes.LoadSceneNow(ShowcaseScene.Name));
            h.Run(3);
            PlanarMirror mirror = GameObject.FindObjectOfType<PlanarMirror>()!;
            Material floor = mirror.GetComponent<MeshRenderer>()!.Material!;
            // Two unset textures would compare equal, so the second condition makes sure there is
            // a reflection at all.
            return (mirror.RenderCount, floor.GetTexture("_ReflectionTex") == mirror.ReflectionTexture && mirror.ReflectionTexture is not null);
        });

        // Three frames ran after the load, so the mirror must have drawn at least once per frame.
        Assert.True(renders >= 3, $"mirror rendered {renders} times in 3 frames");
        Assert.True(texture);
    }

    [Fact]
    public void A_mirror_seen_by_two_cameras_draws_a_reflection_for_each()
    {
        (int views, int first, int second, bool distinct) = window.Run(h =>
        {
            QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            Assert.True(h.Runtime.Scenes.LoadSceneNow(ShowcaseScene.Name));
            Camera main = Camera.Main!;
            var o = new GameObject("Second Camera");
            Camera other = o.AddComponent<Camera>();
            other.Depth = main.Depth + 1;
            // An inset reaching from 0.65 to 1 on both axes. With the higher depth it is drawn
            // after the main camera, and both cameras see the floor in the same frame.
            other.Viewport = new System.Numerics.Vector4(0.65f, 0.65f, 0.35f, 0.35f);
            o.Transform.Position = main.Transform.Position + new Vector3(6, 1, 0);
            o.Transform.LookAt(Vector3.Zero);
            h.Run(4);
            PlanarMirror mirror = GameObject.FindObjectOfType<PlanarMirror>()!;
            // False when either camera has no reflection texture, and also when both are given the
            // same object.
            bool different = mirror.TextureFor(main) is { } a && mirror.TextureFor(other) is { } b && !ReferenceEquals(a, b);
            int result = mirror.ViewCount;
            int n1 = mirror.RenderCountFor(main), n2 = mirror.RenderCountFor(other);
            // The showcase stays active after this test and Render would not reload it, so the
            // extra camera must be gone before another test takes its picture. The counts are read
            // before this point.
            GameObject.Destroy(o);
            h.Run(1);
            return (result, n1, n2, different);
        });

        Assert.Equal(2, views);
        // Asks for three draws in four frames, which leaves each view one frame to get started.
        Assert.True(first >= 3 && second >= 3, $"reflections drawn: {first} and {second} in 4 frames");
        Assert.True(distinct, "the two cameras share one reflection picture");
    }

    /// <summary>Mean absolute difference of neighbouring pixels: drops when the picture is blurred.</summary>
    static double Edges(Picture p)
    {
        // Only the right-hand neighbour is compared, on every second row and column, so the result
        // measures changes along rows. The loop stops one short of the width, because At would
        // clamp the neighbour to the same pixel and add a false zero.
        double sum = 0;
        int n = 0;
        for (int y = 0; y < p.Height; y += 2)
        {
            for (int x = 0; x + 1 < p.Width; x += 2)
            {
                sum += Math.Abs(Picture.Brightness(p.At(x, y)) - Picture.Brightness(p.At(x + 1, y)));
                n++;
            }
        }

        return sum / n;
    }
}
