using System.Numerics;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Coachline.Engine.Rendering.Material;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The sky. Its look changes only when the sky material, the sun or the exposure do, so it is
/// baked into an image (the dome's texture layout) and the sky pass reads one texel a pixel and
/// adds the sun's disc. A sky whose values keep changing (animated by a game) is drawn live
/// instead, so it never re-bakes frame after frame.
/// </summary>
public sealed partial class RenderModule
{
    // 0.18° a texel around, 0.09° from the zenith down: finer than the clouds' detail and the
    // horizon band, so the baked sky reads as the live one.
    const int BakeWidth = 2048;
    const int BakeHeight = 2048;

    // Re-bakes closer together than this mean the sky is animated: draw it live for a while.
    const int AnimatedFrames = 30;
    const int LiveFrames = 300;

    ShaderProgram? skyBaked;
    ShaderProgram? skyBake;
    readonly GpuRenderTarget skyImage = new();
    SkyValues bakedValues;
    bool skyImageValid;
    int lastBakeFrame = -AnimatedFrames;
    int liveUntilFrame;
    int quickChanges;
    int bakedViewPos, bakedSunDir, bakedSunColor, bakedParams, bakedTurn;
    int bakeSunDir, bakeSunColor, bakeParams, bakeSize, bakeTop, bakeHorizon, bakeGround;

    /// <summary>True when the last sky was drawn from the baked image.</summary>
    public bool SkyFromImage { get; private set; }

    record struct SkyValues(Vector3 Top, Vector3 Horizon, Vector3 Ground, Vector4 Params, Vector3 SunDirection, Vector3 SunColor);

    void InitializeSky()
    {
        skyBake = ShaderProgram.Load("Sky bake", null, ShaderSources.SkyBakeFragment);
        skyBaked = ShaderProgram.Load("Sky (baked)", ShaderSources.SkyBakedVertex, ShaderSources.SkyBakedFragment);
        bakeSunDir = skyBake.Location("uSunDir");
        bakeSunColor = skyBake.Location("uSunColor");
        bakeParams = skyBake.Location("uSkyParams");
        bakeSize = skyBake.Location("uBakeSize");
        bakeTop = skyBake.Location("uSkyTop");
        bakeHorizon = skyBake.Location("uSkyHorizon");
        bakeGround = skyBake.Location("uSkyGround");
        bakedViewPos = skyBaked.Location("uViewPos");
        bakedSunDir = skyBaked.Location("uSunDir");
        bakedSunColor = skyBaked.Location("uSunColor");
        bakedParams = skyBaked.Location("uSkyParams");
        bakedTurn = skyBaked.Location("uSkyTurn");
    }

    static SkyValues ValuesOf(Material m, Vector3 sunDirection, Vector3 sunColor)
    {
        float rotation = m.GetFloat("_Rotation") * (MathF.PI / 180f);
        var parameters = new Vector4(MathF.Cos(rotation), m.GetFloat("_SunSize"), m.HasProperty("_Exposure") ? m.GetFloat("_Exposure") : 1f, MathF.Sin(rotation));
        return new SkyValues(RaylibMath.ToLinear(m.GetColor("_TopColor")), RaylibMath.ToLinear(m.GetColor("_HorizonColor")), RaylibMath.ToLinear(m.GetColor("_GroundColor")), parameters, sunDirection, sunColor);
    }

    // The image is baked with the sky unturned and the sun left out (both are applied when it is
    // drawn), so a slowly turning sky keeps its image instead of being re-baked every frame.
    static SkyValues Unturned(SkyValues v) => v with { Params = new Vector4(1f, v.Params.Y, v.Params.Z, 0f), SunDirection = Vector3.Zero, SunColor = Vector3.Zero };

    /// <summary>Once a frame, before any pass: brings the baked image up to date, or settles on drawing the sky live.</summary>
    void PrepareSky()
    {
        SkyFromImage = RenderSettings.Skybox is { } m && EnsureSkyImage(Unturned(ValuesOf(m, sunDirection, sunColor)));
    }

    /// <summary>Makes sure the baked image shows these values; false when the sky should be drawn live.</summary>
    bool EnsureSkyImage(in SkyValues values)
    {
        if (skyBake is null || skyBake.IsFallback || skyBaked is null || skyBaked.IsFallback || FrameCount < liveUntilFrame)
        {
            return false;
        }

        if (skyImageValid && values == bakedValues)
        {
            return true;
        }

        // A scene switch or a moved sun re-bakes once or twice in a row; only a run of quick
        // changes means the sky is being animated.
        quickChanges = FrameCount - lastBakeFrame < AnimatedFrames ? quickChanges + 1 : 0;
        if (quickChanges >= 3)
        {
            quickChanges = 0;
            liveUntilFrame = FrameCount + LiveFrames;
            skyImageValid = false;
            Log.Info("Sky: its values keep changing; drawing it live for a while.");
            return false;
        }

        skyImage.Ensure(BakeWidth, BakeHeight);
        if (!skyImage.IsValid)
        {
            liveUntilFrame = int.MaxValue;
            return false;
        }

        ShaderProgram p = skyBake;
        p.Set(bakeSunDir, values.SunDirection);
        p.Set(bakeSunColor, values.SunColor);
        p.Set(bakeParams, values.Params);
        p.Set(bakeSize, new Vector2(BakeWidth, BakeHeight));
        p.Set(bakeTop, values.Top);
        p.Set(bakeHorizon, values.Horizon);
        p.Set(bakeGround, values.Ground);

        // Before the frame's own target is bound (see Render), so ending the texture mode leaves
        // nothing of the frame to restore.
        BeginTextureMode(skyImage.Handle);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(p.Shader);
        // Drawn with the cloud texture itself, which the batch binds to unit 0 (a plain rectangle
        // would bind the white shapes texture there instead); the shader places by pixel, not by UV.
        DrawTexturePro(cloudTexture, new Rectangle(0, 0, cloudTexture.Width, cloudTexture.Height), new Rectangle(0, 0, BakeWidth, BakeHeight), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        EndTextureMode();
        bakedValues = values;
        skyImageValid = true;
        lastBakeFrame = FrameCount;
        return true;
    }

    void DrawSky(in ViewSetup view, Material m)
    {
        if (!skyMesh!.Ensure())
        {
            return;
        }

        SkyValues values = ValuesOf(m, sunDirection, sunColor);
        ShaderProgram p;
        if (SkyFromImage)
        {
            p = skyBaked!;
            p.SetTexture(0, skyImage.Handle.Texture.Id);
            p.Set(bakedViewPos, view.EyePosition);
            p.Set(bakedSunDir, values.SunDirection);
            p.Set(bakedSunColor, values.SunColor);
            p.Set(bakedParams, values.Params);
            p.Set(bakedTurn, MathF.Atan2(values.Params.W, values.Params.X) / (2f * MathF.PI));
        }
        else
        {
            p = sky!;
            p.Set(skyViewPos, view.EyePosition);
            p.Set(skySunDir, values.SunDirection);
            p.Set(skySunColor, values.SunColor);
            p.Set(skyParams, values.Params);
            p.Set(skyTop, values.Top);
            p.Set(skyHorizon, values.Horizon);
            p.Set(skyGround, values.Ground);
        }

        // Any radius between the clip planes does: the vertex shader puts the dome on the far plane.
        float radius = (view.Near + view.Far) * 0.5f;
        Matrix4x4 model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(view.EyePosition);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawMesh(skyMesh.Handle, p.Material, RaylibMath.ToRaylib(model));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    void DisposeSky()
    {
        skyImage.Dispose();
        skyBake?.Dispose();
        skyBaked?.Dispose();
    }
}
