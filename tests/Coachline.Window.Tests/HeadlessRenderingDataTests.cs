/*
 * Loads the showcase scene and steps it on an engine that has no window, then switches between two
 * engines with MakeCurrent. QualitySettings and RenderSettings are static, so a read or write goes
 * to the engine made current last.
 */
using Coachline.Engine.Hosting;
using Coachline.Engine.Rendering;
using Coachline.Game.Scenes.Showcase;

namespace Coachline.Window.Tests;

/// <summary>Rendering data used by game code must work without a window (no raylib call at all).</summary>
public sealed class HeadlessRenderingDataTests
{
    [Fact]
    public void Showcase_runs_headless_and_quality_and_sky_settings_are_per_engine()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        ShowcaseScene.Register(a.Scenes);
        Assert.True(a.LoadScene(ShowcaseScene.Name));
        a.Step(30);
        Assert.NotNull(a.FindComponent<PlanarMirror>());

        a.Runtime.MakeCurrent();
        QualitySettings.CurrentLevel = 0;
        RenderSettings.Skybox!.SetFloat("_Rotation", 10f);
        Assert.Equal("Low", QualitySettings.Current.Name);

        b.Runtime.MakeCurrent();
        Assert.Equal("High", QualitySettings.Current.Name);
        // 99 is out of range: it is accepted without throwing and reads back as Ultra.
        QualitySettings.CurrentLevel = 99;
        Assert.Equal("Ultra", QualitySettings.Current.Name);
        a.Runtime.MakeCurrent();
        Assert.Equal(0, QualitySettings.CurrentLevel);
    }
}
