using System.Numerics;
using System.Runtime.CompilerServices;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Coachline.Engine.Rendering.Material;
using Mesh = Coachline.Engine.Rendering.Mesh;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>One scene pass: clear, sky, culling, batched opaque draws, sorted see-through draws.</summary>
public sealed partial class RenderModule
{
    const int CullFront = 0;
    const int CullBack = 1;

    static readonly Camera3D PlaceholderCamera = new(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective);

    /// <summary>Below this gloss a surface's highlight and sheen are faint and broad (roads 0.2, walls 0.25).</summary>
    const float HalfMatteGloss = 0.3f;

    // Single-sampled passes this large take the half-matte sheen from the vertices too: at
    // 1920 × 1080 that is 0.4–0.8 ms a frame quicker on software GL, at 1280 × 720 0.2 ms slower.
    const long SheenPerVertexPixels = 1_500_000;

    /// <summary>Off, every lit surface takes its light per pixel; benchmarks and tests compare the two.</summary>
    internal bool VertexLighting { get; set; } = true;

    /// <summary>Draws the scene for one view into the bound framebuffer at the view's pixel rectangle.</summary>
    void DrawScene(Runtime runtime, in ViewSetup view, CameraClear clear, Mathematics.Color background)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(view.X, view.Y, view.Width, view.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(view.X, view.Y, view.Width, view.Height);
        switch (clear)
        {
            case CameraClear.Sky:
            case CameraClear.SolidColor:
                Mathematics.Color c = clear == CameraClear.Sky ? RenderSettings.FogColor : background;
                Rlgl.ClearColor(RaylibMath.ToBytes(c).R, RaylibMath.ToBytes(c).G, RaylibMath.ToBytes(c).B, 255);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.DepthOnly:
                // glClear honours the colour mask: with colour writes off only depth is cleared.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        Rlgl.DisableScissorTest();

        BeginMode3D(PlaceholderCamera);
        Rlgl.SetMatrixProjection(RaylibMath.ToRaylib(view.Projection));
        Matrix4x4 glView = RaylibMath.GlView(view.WorldToCamera);
        Rlgl.SetMatrixModelView(RaylibMath.ToRaylib(glView));
        Rlgl.EnableDepthTest();

        // Mirroring Z keeps the picture, so the game's fronts stay clockwise on screen, which OpenGL
        // calls back faces: cull its "front" faces instead. A mirror's view turns the winding round again.
        Rlgl.SetCullFace(view.Mirrored ? CullBack : CullFront);

        pass++;

        Collect(runtime, view);
        opaque.Sort(OpaqueOrder.Comparison);
        if (keepNextDrawList)
        {
            keepNextDrawList = false;
            KeepDrawList(view);
        }

        PlanSubmissions();
        DrawOpaque(view);

        // The sky sits on the far plane and goes after the opaque pass, so only the pixels that
        // still show it run its shader; see-through things then blend over both.
        if (clear == CameraClear.Sky && RenderSettings.Skybox is { } skyMaterial)
        {
            DrawSky(view, skyMaterial);
        }

        transparent.Sort(BackToFront.Comparison);
        DrawTransparent(view);

        Rlgl.SetCullFace(CullBack);
        EndMode3D();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Loads what is the same for all materials in a view. ApplyMaterial calls it once per program
    /// and pass, and colours are converted to linear light on the way in.
    /// </summary>
    void SetSceneUniforms(LitUniforms u, in ViewSetup view)
    {
        ShaderProgram p = u.Program;
        p.Set(u.ViewPos, view.EyePosition);
        p.Set(u.SunDir, sunDirection);
        p.Set(u.SunColor, sunColor);
        p.Set(u.AmbientSky, RaylibMath.ToLinear(RenderSettings.AmbientLight));
        // Without soft shading both ambient colours are equal, so ambient light no longer depends
        // on direction.
        p.Set(u.AmbientGround, RaylibMath.ToLinear(quality.SoftShading ? RenderSettings.AmbientGroundColor : RenderSettings.AmbientLight));
        p.Set(u.FogColor, RaylibMath.ToLinear(RenderSettings.FogColor));
        // The floor avoids dividing by zero when start and end coincide. Fog from 50 to 250 sends
        // 1/200, or 0.005, so the shader can multiply instead of divide.
        float fogRange = MathF.Max(RenderSettings.FogEndDistance - RenderSettings.FogStartDistance, 1e-3f);
        p.Set(u.FogParams, new Vector4(RenderSettings.FogStartDistance, 1f / fogRange, RenderSettings.FogDensity, RenderSettings.Fog ? 1f : 0f));
        p.Set(u.ClipPlane, view.ClipPlane);
        p.Set(u.ScreenSize, new Vector2(view.Width, view.Height));
        Material? skyMaterial = RenderSettings.Skybox;
        if (skyMaterial is not null)
        {
            p.Set(u.SkyTop, RaylibMath.ToLinear(skyMaterial.GetColor("_TopColor")));
            p.Set(u.SkyHorizon, RaylibMath.ToLinear(skyMaterial.GetColor("_HorizonColor")));
            p.Set(u.SkyGround, RaylibMath.ToLinear(skyMaterial.GetColor("_GroundColor")));
        }
        else
        {
            // With no skybox the sky colours all become the fog colour, matching what the view was
            // cleared to.
            Vector3 fog = RaylibMath.ToLinear(RenderSettings.FogColor);
            p.Set(u.SkyTop, fog);
            p.Set(u.SkyHorizon, fog);
            p.Set(u.SkyGround, fog);
        }
    }

    void Collect(Runtime runtime, in ViewSetup view)
    {
        opaque.Clear();
        transparent.Clear();
        if (collectFrom is null)
        {
            MeshRenderer.GetAll(renderers, runtime);
        }
        else
        {
            renderers.Clear();
            renderers.AddRange(collectFrom);
        }

        Matrix4x4 viewProjection = RaylibMath.GlView(view.WorldToCamera) * view.Projection;
        Frustum frustum = Frustum.From(viewProjection);
        float maxDistance = MathF.Min(view.DrawDistance, view.Far);
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Visible || (view.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            if (view.IsReflectionPass && r.GameObject.Layer == PlanarMirror.ExcludedLayer)
            {
                continue;
            }

            Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Vector3 localCentre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
            Vector3 centre = Vector3.Transform(localCentre, world);
            float scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), MathF.Max(new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length()));
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
            float distance = Vector3.Distance(centre, view.EyePosition);
            if (distance - radius > maxDistance || !frustum.Intersects(centre, radius))
            {
                continue;
            }

            GpuMesh? gpu = GpuFor(mesh);
            if (gpu is null)
            {
                continue;
            }

            Material material = r.Material ?? DefaultMaterial;
            var item = new DrawItem
            {
                Mesh = gpu,
                Layer = r.GameObject.Layer,
                Material = material,
                World = world,
                Centre = centre,
                DistanceSq = distance * distance,
                MaterialKey = RuntimeHelpers.GetHashCode(material),
            };
            if (material.Shader == ShaderKind.Transparent || material.Color.A < 0.999f && material.Shader != ShaderKind.Sky)
            {
                transparent.Add(item);
            }
            else if (material.Shader != ShaderKind.Sky)
            {
                opaque.Add(item);
            }
        }

        DrawnRenderers += opaque.Count + transparent.Count;
    }

    void DrawOpaque(in ViewSetup view)
    {
        int i = 0;
        while (i < opaque.Count)
        {
            DrawItem first = opaque[i];
            int end = i + 1;
            while (end < opaque.Count && ReferenceEquals(opaque[end].Material, first.Material) && opaque[end].Mesh == first.Mesh)
            {
                end++;
            }

            int count = end - i;
            if (count == 1)
            {
                LitUniforms u = ApplyMaterial(first.Material, first.Centre, first.Layer, view, false);
                DrawMesh(first.Mesh.Handle, u.Program.Material, RaylibMath.ToRaylib(first.World));
            }
            else
            {
                if (instanceTransforms.Length < count)
                {
                    instanceTransforms = new Matrix4x4[Math.Max(count, instanceTransforms.Length * 2)];
                }

                for (int k = 0; k < count; k++)
                {
                    instanceTransforms[k] = RaylibMath.ToRaylib(opaque[i + k].World);
                }

                LitUniforms u = ApplyMaterial(first.Material, first.Centre, first.Layer, view, true);
                DrawMeshInstanced(first.Mesh.Handle, u.Program.Material, instanceTransforms, count);
            }

            DrawCalls++;
            i = end;
            submitted += first.Mesh.Handle.TriangleCount * count;
            if (submitted >= nextSubmission && end < opaque.Count)
            {
                SubmitEarly();
                while (nextSubmission <= submitted)
                {
                    nextSubmission += partTriangles;
                }
            }
        }
    }

    /// <summary>Where the opaque pass is cut into parts of about <see cref="SubmissionPartTriangles"/> triangles, of equal size.</summary>
    void PlanSubmissions()
    {
        submitted = 0;
        nextSubmission = int.MaxValue;
        if (SubmissionPartTriangles <= 0)
        {
            return;
        }

        int total = 0;
        for (int i = 0; i < opaque.Count; i++)
        {
            total += opaque[i].Mesh.Handle.TriangleCount;
        }

        int parts = (int)MathF.Round(total / (float)SubmissionPartTriangles);
        if (parts > 1)
        {
            partTriangles = total / parts;
            nextSubmission = partTriangles;
        }
    }

    void SubmitEarly()
    {
        Rlgl.DrawRenderBatchActive();
        GlExtras.Flush();
        EarlySubmissions++;
    }

    void DrawTransparent(in ViewSetup view)
    {
        if (transparent.Count == 0)
        {
            return;
        }

        BeginBlendMode(BlendMode.Alpha);
        // Depth is still tested, so opaque things hide what is behind them, but see-through
        // surfaces don't write depth and so can't block one another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparent.Count; i++)
        {
            DrawItem item = transparent[i];
            LitUniforms u = ApplyMaterial(item.Material, item.Centre, item.Layer, view, false, opaquePass: false);
            DrawMesh(item.Mesh.Handle, u.Program.Material, RaylibMath.ToRaylib(item.World));
            DrawCalls++;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        EndBlendMode();
    }

    /// <summary>Picks the lit variant this material needs in this view and loads its values; returns the program to draw with.</summary>
    LitUniforms ApplyMaterial(Material m, Vector3 position, int layer, in ViewSetup view, bool instanced, bool opaquePass = true)
    {
        uint mainTexture = TextureId(m.MainTexture);
        float gloss = Math.Clamp(m.Glossiness, 0f, 1f);
        bool unlit = m.Shader == ShaderKind.Unlit;

        float planar = 0f;
        uint reflection = 0;
        if (m.Shader == ShaderKind.Reflective && !view.IsReflectionPass)
        {
            reflection = TextureId(m.GetTexture("_ReflectionTex"));
            planar = reflection == 0 ? 0f : (m.HasProperty("_ReflectionStrength") ? m.GetFloat("_ReflectionStrength") : 0.5f);
        }

        float reflectivity = m.GetFloat("_Reflectivity");
        bool specular = !unlit && quality.Specular && (gloss >= quality.SpecularFromGloss || reflectivity > 0f);
        uint probe = 0;
        if (specular && reflectivity > 0f && !view.IsReflectionPass)
        {
            probe = NearestProbeTexture(position, layer);
        }

        LitFeatures features = LitFeatures.None;
        if (view.ClipPlane != Vector4.Zero)
        {
            features |= LitFeatures.ClipPlane;
        }

        if (mainTexture != 0)
        {
            features |= LitFeatures.Textured;
        }

        if (unlit)
        {
            features |= LitFeatures.Unlit;
        }
        else
        {
            features |= quality.SoftShading ? LitFeatures.SoftAmbient : 0;
            // Software GL shades a multisampled pass once per sample. There half-matte surfaces
            // (roads, walls) take their highlight's and sheen's angles from dot products worked out
            // at the vertices: that costs the frame's own thread a little, spares the rasteriser far
            // more and changes the picture by a level of 255 here and there. Without multisampling
            // the frame waits on that thread in a small pass, and the vertex work costs more than it
            // saves; a large one has enough pixels for the saving to win again.
            bool sheenPerVertex = VertexLighting && specular && (view.Multisampled || (long)view.Width * view.Height >= SheenPerVertexPixels) && gloss < HalfMatteGloss && reflectivity <= 0f && planar <= 0f;
            features |= sheenPerVertex ? LitFeatures.VertexLight | LitFeatures.VertexSheen : specular ? LitFeatures.Specular : 0;
            SpecularDraws += specular ? 1 : 0;
            features |= probe != 0 ? LitFeatures.Probe : 0;
            features |= planar > 0f ? LitFeatures.Planar : 0;
            // Without a highlight or a mirror, light depends on the normal alone: per vertex it looks
            // the same and spares every pixel (every sample, under multisampling on software GL) a
            // normalisation and the ambient's blend.
            features |= VertexLighting && !specular && planar <= 0f ? LitFeatures.VertexLight : 0;
        }

        if (RenderSettings.Fog)
        {
            features |= LitFeatures.Fog | (RenderSettings.FogDensity > 0f ? LitFeatures.FogExp : 0) | (opaquePass ? LitFeatures.VertexFog : 0);
        }

        // Untextured surfaces lit per vertex (most of the world) then take their whole colour from
        // the vertices but for the sun's clamp and a sheen, once their fog is per vertex too.
        LitFeatures pixelTerms = features & (LitFeatures.Textured | LitFeatures.Fog | LitFeatures.VertexFog);
        if ((features & LitFeatures.VertexLight) != 0 && (pixelTerms == 0 || pixelTerms == (LitFeatures.Fog | LitFeatures.VertexFog)))
        {
            features |= LitFeatures.VertexShade;
        }

        LitUniforms u = litPrograms.Get(features, instanced);
        if (u.Pass != pass)
        {
            SetSceneUniforms(u, view);
            u.Pass = pass;
        }

        ShaderProgram p = u.Program;
        p.SetDiffuse(RaylibMath.ToBytes(m.Color));
        p.SetTexture(0, mainTexture);
        p.Set(u.Gloss, gloss);
        float shininess = MathF.Pow(2f, 3f + (8f * gloss));
        p.Set(u.SpecParams, new Vector2(shininess, (shininess + 8f) / 25f * (0.02f + (0.58f * gloss)) * gloss));
        p.Set(u.Emission, RaylibMath.ToLinear(m.Emission));
        p.Set(u.TexScale, mainTexture == 0 ? 0f : m.HasProperty("_MainTexScale") ? m.GetFloat("_MainTexScale") : 1f);
        p.SetTexture(1, reflection);
        p.Set(u.Planar, planar);
        p.SetTexture(2, probe);
        p.Set(u.Reflectivity, reflectivity);
        return u;
    }
}
