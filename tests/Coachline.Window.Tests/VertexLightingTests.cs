using Coachline.Engine.Rendering;
using static Coachline.Window.Tests.GameWindowSteps;

namespace Coachline.Window.Tests;

/// <summary>
/// Matte surfaces take their light from the vertices (untextured ones their whole colour, glow and
/// fog but for the sun's clamp), and under multisampling half-matte ones their highlight's and
/// sheen's angles too; the picture must be the one per-pixel light gives.
/// </summary>
[Collection("Window")]
public sealed class VertexLightingTests(WindowFixture window)
{
    [Theory]
    [InlineData("Low")]
    [InlineData("High")]
    [InlineData("Ultra")]
    public void Shapes_lit_from_their_vertices_look_as_they_do_lit_per_pixel(string level)
    {
        (Picture perPixel, Picture perVertex) = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.ShadedShapes));
            QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf(level);
            try
            {
                h.Renderer.VertexLighting = false;
                Picture a = ShootAsShown(h, window.Folder, $"per-pixel-{level}");
                h.Renderer.VertexLighting = true;
                Picture b = ShootAsShown(h, window.Folder, $"per-vertex-{level}");
                // A lit source that fails to compile would leave both pictures to the same flat fallback.
                Assert.True(h.Renderer.ShadersCompiled, "a lit variant fell back to the flat shader");
                return (a, b);
            }
            finally
            {
                h.Renderer.VertexLighting = true;
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        Assert.True(perPixel.Variance() > 100, "the shapes' shading should vary across the picture");
        int pixels = perPixel.Width * perPixel.Height, visible = 0, worst = 0;
        double total = 0;
        for (int y = 0; y < perPixel.Height; y++)
        {
            for (int x = 0; x < perPixel.Width; x++)
            {
                (int r1, int g1, int b1) = perPixel.At(x, y);
                (int r2, int g2, int b2) = perVertex.At(x, y);
                int d = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
                total += d;
                worst = Math.Max(worst, d);
                visible += d > 2 ? 1 : 0;
            }
        }

        Assert.True(visible < pixels / 200, $"{visible} of {pixels} pixels differ by more than 2 levels (worst {worst})");
        Assert.True(total / pixels < 0.4, $"the pictures differ by {total / pixels:F2} levels on average");
    }
}
