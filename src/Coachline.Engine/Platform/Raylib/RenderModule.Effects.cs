/*
 * Loads the full-screen shaders and runs a camera's effect list over its finished picture.
 * ApplyEffects starts from the Scene target and feeds each pass's result into the next, writing to
 * Ping and Pong in turn so that a pass doesn't read the image it is drawing to. The target it
 * returns holds the final picture, which is Scene itself when no pass ran. InitializeEffects has
 * to come first, because the passes use the shaders without a null check.
 */
using System.Numerics;
using Coachline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>Full-screen image effects, run as passes between a camera's two spare images.</summary>
public sealed partial class RenderModule
{
    ShaderProgram? grayscale;
    ShaderProgram? blur;
    ShaderProgram? edgeFilter;
    int grayscaleAmount;
    int blurStep;
    int edgeFilterTexel;

    void InitializeEffects()
    {
        grayscale = ShaderProgram.Load("Grayscale", null, ShaderSources.GrayscaleFragment);
        blur = ShaderProgram.Load("Blur", null, ShaderSources.BlurFragment);
        grayscaleAmount = grayscale.Location("uAmount");
        blurStep = blur.Location("uStep");
        edgeFilter = ShaderProgram.Load("Edge filter", null, ShaderSources.EdgeFilterFragment);
        edgeFilterTexel = edgeFilter.Location("uTexel");
    }

    GpuRenderTarget ApplyEffects(CameraTargets targets, int w, int h)
    {
        GpuRenderTarget source = targets.Scene;
        for (int i = 0; i < effects.Count; i++)
        {
            switch (effects[i])
            {
                case GrayscaleEffect g:
                    grayscale!.Set(grayscaleAmount, Math.Clamp(g.Amount, 0f, 1f));
                    source = Pass(grayscale, source, Other(targets, source), w, h);
                    break;
                case BlurEffect b:
                    // An iteration costs two full-screen draws, so the cap holds one blur to 32;
                    // zero or fewer iterations leave the picture unchanged.
                    int passes = Math.Min(b.Iterations, 16);
                    for (int k = 0; k < passes; k++)
                    {
                        // Each pass spreads wider, so a few passes give a soft, wide blur.
                        float spread = b.Spread * (1f + (k * 0.5f));
                        // Steps are in texture coordinates: a spread of 2 on an image 1000 pixels
                        // wide gives 0.002. Blurring across and then down builds a two-dimensional
                        // blur from two cheap passes.
                        blur!.Set(blurStep, new Vector2(spread / w, 0f));
                        source = Pass(blur, source, Other(targets, source), w, h);
                        blur.Set(blurStep, new Vector2(0f, spread / h));
                        source = Pass(blur, source, Other(targets, source), w, h);
                    }

                    break;
            }
        }

        return source;
    }

    /// <summary>
    /// Coming from Scene this picks Ping, then Pong, then Ping again, so Scene is not overwritten.
    /// </summary>
    static GpuRenderTarget Other(CameraTargets t, GpuRenderTarget current) => current == t.Ping ? t.Pong : t.Ping;

    GpuRenderTarget Pass(ShaderProgram shader, GpuRenderTarget source, GpuRenderTarget destination, int w, int h)
    {
        destination.Ensure(w, h);
        // Without a usable destination the pass is skipped and the chain carries on from the last
        // good image.
        if (!destination.IsValid)
        {
            return source;
        }

        BindTarget(destination);
        BeginShaderMode(shader.Shader);
        // The negative source height flips the picture, because render textures are stored bottom
        // row first.
        DrawTexturePro(source.Handle.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        return destination;
    }

    void DisposeEffects()
    {
        foreach (CameraTargets t in cameraTargets.Values)
        {
            t.Dispose();
        }

        cameraTargets.Clear();
        grayscale?.Dispose();
        blur?.Dispose();
        edgeFilter?.Dispose();
    }
}
