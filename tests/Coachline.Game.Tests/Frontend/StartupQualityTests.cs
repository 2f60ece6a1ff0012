/*
 * Checks how the graphics quality level is chosen at start-up and how a software renderer is
 * recognised by name. StartupQuality.Apply takes the preferences and a software flag, and its
 * result must agree in three places: the return value, QualitySettings.CurrentLevel and the stored
 * key.
 */
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;
using Coachline.Game.State;

namespace Coachline.Game.Tests.Frontend;

[Collection(FrontendCollection.Name)]
public sealed class StartupQualityTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void The_first_start_picks_the_level_for_the_renderer_and_stores_it(bool software, int expected)
    {
        using var f = new FrontendFixture();
        f.Host.Runtime.MakeCurrent();

        Assert.Equal(expected, StartupQuality.Apply(f.Host.Runtime.Prefs, software));

        Assert.Equal(expected, QualitySettings.CurrentLevel);
        // The fallback of -1 is not a level, so a value that was not stored cannot pass as one.
        Assert.Equal(expected, f.Host.Runtime.Prefs.GetInt(StateKeys.QualityLevel, -1));
    }

    /// <summary>
    /// Levels run from 0 to 3, so 99 becomes 3 and -4 becomes 0. The corrected level is written
    /// back, and a warning is logged only when the stored value had to change.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(3, true, 3)]
    [InlineData(0, false, 0)]
    [InlineData(99, false, 3)]
    [InlineData(-4, true, 0)]
    public void A_stored_choice_wins_over_the_renderer_and_an_impossible_one_is_clamped(int stored, bool software, int expected)
    {
        using var f = new FrontendFixture();
        f.Host.Runtime.MakeCurrent();
        f.Host.Runtime.Prefs.SetInt(StateKeys.QualityLevel, stored);

        Assert.Equal(expected, StartupQuality.Apply(f.Host.Runtime.Prefs, software));

        Assert.Equal(expected, QualitySettings.CurrentLevel);
        Assert.Equal(expected, f.Host.Runtime.Prefs.GetInt(StateKeys.QualityLevel));
        Assert.Equal(stored != expected, f.Logged(LogLevel.Warning, "Stored graphics quality"));
    }

    /// <summary>
    /// The Radeon name contains LLVM too but is real hardware, so that word alone must not mark a
    /// renderer as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer (swrast)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("", false)]
    public void Software_renderers_are_told_by_their_name(string renderer, bool software) =>
        Assert.Equal(software, WindowHost.IsSoftwareRendererName(renderer));
}
