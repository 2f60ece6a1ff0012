using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Mathematics;
using Coachline.Engine.Rendering;
using static Coachline.Window.Tests.GameWindowSteps;

namespace Coachline.Window.Tests;

/// <summary>How a frame reaches the window: the opaque pass handed over in parts, multisampling resolved straight into the window, plain copies blitted there.</summary>
[Collection("Window")]
public sealed class FrameSubmissionTests(WindowFixture window)
{
    [Theory]
    [InlineData("Medium")]
    [InlineData("High")]
    public void Handing_the_opaque_pass_over_in_parts_leaves_the_picture_as_it_was(string level)
    {
        (Picture whole, Picture parted, int early) = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            int before = h.Renderer.SubmissionPartTriangles;
            QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf(level);
            try
            {
                h.Renderer.SubmissionPartTriangles = 0;
                Picture a = ShootAsShown(h, window.Folder, "submission-whole-" + level);
                // Three boxes of twelve triangles in parts of twelve: handed over after the first two.
                h.Renderer.SubmissionPartTriangles = 12;
                Picture b = ShootAsShown(h, window.Folder, "submission-parts-" + level);
                return (a, b, h.Renderer.EarlySubmissions);
            }
            finally
            {
                h.Renderer.SubmissionPartTriangles = before;
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        Assert.Equal(2, early);
        Assert.Equal(0, MaxDifference(whole, parted));
    }

    [Fact]
    public void A_multisampled_inset_camera_lands_in_its_own_corner_of_the_window()
    {
        (Picture p, AntialiasingMode applied) = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            var o = new GameObject("Inset Camera");
            Camera inset = o.AddComponent<Camera>();
            inset.Depth = Camera.Main!.Depth + 1;
            inset.Clear = CameraClear.SolidColor;
            inset.BackgroundColor = new Color(1f, 0f, 1f);
            // Looking up into empty space, so the inset shows its clear colour alone.
            o.Transform.Position = new Vector3(0f, 50f, 0f);
            o.Transform.LookAt(new Vector3(0f, 100f, 1f));
            inset.Viewport = new Vector4(0.5f, 0.5f, 0.5f, 0.5f);
            QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf("Ultra");
            try
            {
                Picture shot = ShootAsShown(h, window.Folder, "submission-inset-ultra");
                return (shot, h.Renderer.AppliedAntialiasing);
            }
            finally
            {
                GameObject.Destroy(o);
                h.Run(1);
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        Assert.Equal(AntialiasingMode.Msaa4x, applied);
        const int W = WindowFixture.Width, H = WindowFixture.Height;
        (int R, int G, int B) magenta = (255, 0, 255);
        // The viewport's lower edge is measured from the window's bottom: (0.5, 0.5) is the top right quarter.
        Assert.True(p.ShareNear((W / 2 + 4, 4, W / 2 - 8, H / 2 - 8), magenta, 8) > 0.99, "the inset's picture is not in the top right quarter");
        Assert.True(p.ShareNear((4, 4, W / 2 - 8, H / 2 - 8), magenta, 40) < 0.01, "the inset spilled into the top left quarter");
        Assert.True(p.ShareNear((W / 2 + 4, H / 2 + 4, W / 2 - 8, H / 2 - 8), magenta, 40) < 0.01, "the inset spilled into the bottom right quarter");
    }

    [Theory]
    [InlineData("Low", false, true)]
    [InlineData("Low", false, false)]
    [InlineData("Medium", true, true)]
    public void A_picture_copied_out_plainly_fills_the_window_the_right_way_round(string level, bool grey, bool scalesDown)
    {
        // Low's picture is drawn at three quarters of the size and stretched out where the renderer
        // scales down (hardware GL), and straight into the window where it does not (software GL);
        // Medium's with an effect is copied out from the effect's image. None runs the edge filter.
        Picture p = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf(level);
            GrayscaleEffect? effect = grey ? Camera.Main!.GameObject.AddComponent<GrayscaleEffect>() : null;
            bool scaled = h.Renderer.ScalesDown;
            h.Renderer.ScalesDown = scalesDown;
            try
            {
                Picture shot = ShootAsShown(h, window.Folder, $"plain-copy-{level}-{scalesDown}");
                Assert.Equal(AntialiasingMode.None, h.Renderer.AppliedAntialiasing);
                return shot;
            }
            finally
            {
                effect?.Enabled = false;
                h.Renderer.ScalesDown = scaled;
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        const int W = WindowFixture.Width, H = WindowFixture.Height;
        // Sky above and ground below: a copy turned upside down swaps them.
        Assert.True(p.BrightnessAround(W / 2, 3, 2) > p.BrightnessAround(W / 2, H - 4, 2) + 20, "the picture is upside down");
        // A copy of the wrong size leaves a corner of the window unpainted (black).
        foreach ((int x, int y) in new[] { (3, 3), (W - 4, 3), (3, H - 4), (W - 4, H - 4) })
        {
            Assert.True(p.BrightnessAround(x, y, 2) > 40, $"nothing drawn at ({x}, {y})");
        }

        if (grey)
        {
            Assert.True(p.MaxChroma() <= 3, $"the effect's grey picture was not the one copied out ({p.MaxChroma()})");
        }
        else
        {
            // The red box stands to the right of the grey one, the blue to the left.
            Assert.True(p.ShareNear((W / 2 + W / 8, H / 4, W / 4, H / 2), (140, 20, 20), 60) > 0.05, "no red box on the right");
            Assert.True(p.ShareNear((W / 8, H / 4, W / 4, H / 2), (20, 30, 150), 60) > 0.05, "no blue box on the left");
        }
    }

    static int MaxDifference(Picture a, Picture b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int most = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                (int r1, int g1, int b1) = a.At(x, y);
                (int r2, int g2, int b2) = b.At(x, y);
                most = Math.Max(most, Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2))));
            }
        }

        return most;
    }
}
