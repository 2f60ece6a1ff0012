/*
 * Draws the same outlined label twice in one picture, once in an outline colour that the baked
 * atlas serves and once in a slightly different one that is drawn as copies, then compares the two
 * halves pixel by pixel. A second test counts the bytes allocated by frames of that same scene.
 * Both start with LoadWithAtlas, which loads the scene and steps frames until the atlas is up,
 * because measurements taken earlier would not show the baked path.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Engine.UI;
using Color = Coachline.Engine.Mathematics.Color;

namespace Coachline.Window.Tests;

/// <summary>Outlined text from the baked outline atlas looks like the outline drawn as shifted copies.</summary>
[Collection("Window")]
public sealed class OutlinedTextWindowTests(WindowFixture window)
{
    const string SceneName = "Test/OutlinedText";

    [Fact]
    public void Text_outlined_from_the_baked_atlas_matches_the_same_text_outlined_by_copies()
    {
        Picture p = window.Run(h =>
        {
            LoadWithAtlas(h);
            string shot = Path.Combine(window.Folder, "outlined-text.png");
            Assert.True(h.SaveScreenshot(shot));
            return Picture.Load(shot);
        });

        // The top half is the baked outline, the bottom half the copies, laid out alike.
        int half = WindowFixture.Height / 2;
        int white = 0, dark = 0, far = 0;
        double difference = 0;
        for (int y = 0; y < half; y++)
        {
            for (int x = 0; x < WindowFixture.Width; x++)
            {
                (int R, int G, int B) baked = p.At(x, y);
                (int R, int G, int B) copies = p.At(x, y + half);
                // The largest of the three channel differences, so a shift in one channel is not
                // averaged away by the other two.
                int d = Math.Max(Math.Abs(baked.R - copies.R), Math.Max(Math.Abs(baked.G - copies.G), Math.Abs(baked.B - copies.B)));
                difference += d;
                far += d > 64 ? 1 : 0;
                // Only the baked half is counted. The backdrop has a brightness of about 125 and
                // falls in neither group, so an empty picture cannot pass just because both halves
                // are equally blank.
                white += Picture.Brightness(baked) > 235f ? 1 : 0;
                dark += Picture.Brightness(baked) < 40f ? 1 : 0;
            }
        }

        int pixels = half * WindowFixture.Width;
        Assert.True(white > 300 && dark > 300, $"the baked text should show white strokes in a dark outline: {white} white, {dark} dark pixels");
        Assert.True(difference / pixels < 3.0, $"mean difference {difference / pixels:F2} of 255 between the baked outline and the copies");
        Assert.True(far < pixels / 200, $"{far} pixels differ by more than a quarter of the range");
    }

    [Fact]
    public void Frames_of_outlined_text_allocate_nothing_once_the_atlas_is_up()
    {
        long allocated = window.Run(h =>
        {
            LoadWithAtlas(h);
            h.Run(10);
            // This counter covers the calling thread only, so it is read inside the lambda that
            // steps the frames. The ten frames before it keep first-use allocations out of the
            // count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            h.Run(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.Equal(0, allocated);
    }

    static void LoadWithAtlas(WindowHost h)
    {
        if (!h.Runtime.Scenes.IsRegistered(SceneName))
        {
            h.Runtime.Scenes.Register(SceneName, _ => Build());
        }

        Assert.True(h.Runtime.Scenes.LoadSceneNow(SceneName));
        var ui = (RaylibUiRenderer)h.Runtime.GetModule<UiModule>()!.Renderer;
        // Each turn waits 10 ms and steps one frame, so the wait ends after about 3 seconds plus
        // the frames' own time.
        for (int i = 0; i < 300 && ui.OutlinedAtlases == 0; i++)
        {
            Thread.Sleep(10);
            h.Step();
        }

        Assert.True(ui.OutlinedAtlases > 0, "the outlined atlas never came up");
    }

    static void Build()
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        Camera camera = cam.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color(0.45f, 0.5f, 0.55f);

        Canvas canvas = UiFactory.Canvas("Canvas");
        // Anchors count y upwards, so 0.5 to 1 is the top half, which Picture.At reads as the
        // first rows.
        Half(canvas.Transform, "Baked", new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Color(0f, 0f, 0f, 0.85f));

        // A hair lighter than the baked outline's colour, so this label is drawn as copies.
        Half(canvas.Transform, "Copies", Vector2.Zero, new Vector2(1f, 0.5f), new Color(0f, 0f, 0f, 0.87f));
    }

    static void Half(Transform parent, string name, Vector2 min, Vector2 max, Color outline)
    {
        RectTransform area = UiFactory.Element(parent, name);
        area.AnchorMin = min;
        area.AnchorMax = max;
        area.SizeDelta = Vector2.Zero;
        Label label = UiFactory.Label(area.Transform, "Text", "Coachline 04:52", 72);
        label.Color = new Color(1f, 1f, 1f);
        label.Bold = true;
        label.Alignment = TextAlign.MiddleCenter;
        label.Outline = true;
        label.OutlineColor = outline;
    }
}
