using Coachline.Engine.Rendering;
using static Coachline.Window.Tests.GameWindowSteps;

namespace Coachline.Window.Tests;

/// <summary>The edge filter High quality smooths the 3D picture with, judged against the same frame unfiltered.</summary>
[Collection("Window")]
public sealed class EdgeFilterTests(WindowFixture window)
{
    [Fact]
    public void The_filter_softens_silhouettes_from_their_own_neighbours_and_leaves_flat_areas_exact()
    {
        (Picture plain, Picture filtered) = window.Run(h =>
        {
            TestScenes.Register(h.Runtime.Scenes);
            Assert.True(h.Runtime.Scenes.LoadSceneNow(TestScenes.LitBoxes));
            QualitySettings.CurrentLevel = QualitySettings.Names.ToList().IndexOf("High");
            try
            {
                h.Renderer.AntialiasingOverride = AntialiasingMode.None;
                Picture a = ShootAsShown(h, window.Folder, "edge-filter-off");
                h.Renderer.AntialiasingOverride = null;
                Picture b = ShootAsShown(h, window.Folder, "edge-filter-on");
                Assert.Equal(AntialiasingMode.EdgeFilter, h.Renderer.AppliedAntialiasing);
                return (a, b);
            }
            finally
            {
                h.Renderer.AntialiasingOverride = null;
                QualitySettings.CurrentLevel = QualitySettings.DefaultLevel;
            }
        });

        int changed = 0, outOfRange = 0, changedWhereFlat = 0;
        for (int y = 0; y < plain.Height; y++)
        {
            for (int x = 0; x < plain.Width; x++)
            {
                (int R, int G, int B) f = filtered.At(x, y);
                (int R, int G, int B) p = plain.At(x, y);
                // A level either way is rounding: the filtered frame went through an image on its way.
                if (Math.Abs(f.R - p.R) <= 1 && Math.Abs(f.G - p.G) <= 1 && Math.Abs(f.B - p.B) <= 1)
                {
                    continue;
                }

                changed++;
                (int lo, int hi)[] range = Neighbourhood(plain, x, y);
                (int lo, int hi)[] near = Neighbourhood(plain, x, y, 1);
                int[] channels = [f.R, f.G, f.B];
                for (int c = 0; c < 3; c++)
                {
                    // A blend of neighbours can't leave their range (a level of rounding aside).
                    if (channels[c] < range[c].lo - 1 || channels[c] > range[c].hi + 1)
                    {
                        outOfRange++;
                    }
                }

                if (near.All(r => r.hi - r.lo <= 2))
                {
                    changedWhereFlat++;
                }
            }
        }

        Assert.True(changed > 200, $"the filter changed only {changed} pixels");
        Assert.Equal(0, changedWhereFlat);
        Assert.Equal(0, outOfRange);
        Assert.True(Steps(filtered) < Steps(plain) * 0.8, $"hard steps: {Steps(plain)} unfiltered, {Steps(filtered)} filtered");
    }

    // How far the filter's taps reach along an edge, in pixels.
    const int Reach = 4;

    static (int Lo, int Hi)[] Neighbourhood(Picture p, int x, int y, int reach = Reach)
    {
        var range = new (int Lo, int Hi)[] { (255, 0), (255, 0), (255, 0) };
        for (int dy = -reach; dy <= reach; dy++)
        {
            for (int dx = -reach; dx <= reach; dx++)
            {
                (int R, int G, int B) c = p.At(x + dx, y + dy);
                int[] v = [c.R, c.G, c.B];
                for (int k = 0; k < 3; k++)
                {
                    range[k] = (Math.Min(range[k].Lo, v[k]), Math.Max(range[k].Hi, v[k]));
                }
            }
        }

        return range;
    }

    /// <summary>Neighbouring pixel pairs, across and down, whose brightness jumps by more than a sixth of the scale: the stair steps of an unsmoothed edge.</summary>
    static int Steps(Picture p)
    {
        int steps = 0;
        for (int y = 0; y < p.Height - 1; y++)
        {
            for (int x = 0; x < p.Width - 1; x++)
            {
                float here = Picture.Brightness(p.At(x, y));
                if (Math.Abs(here - Picture.Brightness(p.At(x + 1, y))) > 40f || Math.Abs(here - Picture.Brightness(p.At(x, y + 1))) > 40f)
                {
                    steps++;
                }
            }
        }

        return steps;
    }
}
