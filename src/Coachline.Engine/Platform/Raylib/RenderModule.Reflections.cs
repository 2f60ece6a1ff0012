/*
 * Renders the scene again for reflections: once per visible planar mirror from the camera's
 * reflected eye, and up to six 90° views per probe into one atlas. RenderMirrors and RenderProbes
 * choose what needs drawing, fill in a view and hand it to DrawScene, which culls and draws it
 * like any other pass. Neither puts back the target that was bound before, so a caller must bind
 * its own before drawing on. The list that RenderProbes fills is the one NearestProbeTexture later
 * searches when ApplyMaterial wants a probe for a shiny surface.
 */
using System.Numerics;
using Coachline.Engine.Core;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>Planar mirrors (drawn per camera before it) and reflection probes (six views into an atlas).</summary>
public sealed partial class RenderModule
{
    // Faces of the probe atlas: forward, up and atlas cell (column, row from the bottom); the lit shader reads the same table.
    static readonly (Vector3 Forward, Vector3 Up, int Column, int Row)[] ProbeFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, 0, 1),
        (-Vector3.UnitX, Vector3.UnitY, 1, 1),
        (Vector3.UnitY, -Vector3.UnitZ, 2, 1),
        (-Vector3.UnitY, Vector3.UnitZ, 0, 0),
        (Vector3.UnitZ, Vector3.UnitY, 1, 0),
        (-Vector3.UnitZ, Vector3.UnitY, 2, 0),
    ];

    readonly List<PlanarMirror> mirrors = [];
    /// <summary>
    /// Kept between calls: lookups see the probes gathered by the last RenderProbes, and find none
    /// before it has run.
    /// </summary>
    readonly List<ReflectionProbe> probes = [];

    void RenderMirrors(Runtime runtime, Camera camera, int w, int h)
    {
        // A scene drawn unseen before its switch has mirrors that have not woken yet: its own
        // list. Their pictures then are only a head start, so they stay due for the first frame.
        bool staged = collectFrom is not null;
        if (!staged)
        {
            PlanarMirror.GetAll(mirrors, runtime);
        }

        List<PlanarMirror> list = staged ? stagedMirrors : mirrors;
        if (list.Count == 0)
        {
            return;
        }

        ViewSetup cameraView = CameraView(camera, w, h);
        // This is the camera's own frustum, not the reflected one, because the question here is
        // whether the mirror itself is on screen.
        Frustum frustum = Frustum.From(RaylibMath.GlView(cameraView.WorldToCamera) * cameraView.Projection);
        int interval = quality.ReflectionInterval;
        for (int i = 0; i < list.Count; i++)
        {
            PlanarMirror mirror = list[i];
            MeshRenderer? r = mirror.GetComponent<MeshRenderer>();
            if (r is null || !r.Visible || r.Material is null || (camera.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            Mesh mesh = r.Mesh!;
            Matrix4x4 world = r.Transform.LocalToWorldMatrix;
            Vector3 centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            // Half the transformed box diagonal: a flat 3 × 4 mesh at scale 2 has a diagonal of
            // 10, so a radius of 5.
            float radius = (Vector3.TransformNormal(mesh.BoundsMax - mesh.BoundsMin, world)).Length() * 0.5f;
            if (!frustum.Intersects(centre, radius))
            {
                continue;
            }

            // The eye must be in front of the mirror to see its reflection.
            Vector4 plane = mirror.Plane;
            // The sign tells the side: for a mirror facing up at height 2 the plane is (0, 1, 0,
            // -2), so an eye at height 5 gives 3 and passes, while one at height 2 gives 0 and is
            // skipped.
            if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), cameraView.EyePosition) + plane.W <= 0f)
            {
                continue;
            }

            bool due = staged || mirror.IsDue(camera, FrameCount, interval);
            RenderTexture rt = mirror.EnsureTexture(camera, quality.ReflectionResolution, w, h);
            GpuRenderTarget target = TargetFor(rt);
            if (!due || !target.IsValid)
            {
                continue;
            }

            Matrix4x4 reflect = mirror.ReflectionMatrix;
            ViewSetup view = cameraView;
            // Vectors are rows here, so the left matrix acts first: the world is reflected, then
            // seen by the unchanged camera.
            view.WorldToCamera = reflect * cameraView.WorldToCamera;
            view.EyePosition = Vector3.Transform(cameraView.EyePosition, reflect);
            view.Projection = RaylibMath.Perspective(camera.FieldOfView, w / (float)h, cameraView.Near, cameraView.Far);
            // Both masks must allow a layer, and the excluded layer is dropped even if they do.
            view.CullingMask = mirror.ReflectLayers & camera.CullingMask & ~(1 << PlanarMirror.ExcludedLayer);
            // The reflected eye lies behind the mirror, so without this plane things behind the
            // surface would cover the reflection.
            view.ClipPlane = plane;
            // Makes ApplyMaterial leave out mirror and probe textures, so a pass does not sample
            // the texture it is drawing into.
            view.IsReflectionPass = true;
            // A reflection reverses triangle winding; DrawScene switches the culled side to match.
            view.Mirrored = true;
            view.X = 0;
            view.Y = 0;
            view.Width = target.Width;
            view.Height = target.Height;
            BindTarget(target);
            // A depth-only camera falls back to a solid colour here, as clearing depth alone would
            // leave the mirror's earlier picture showing through.
            DrawScene(runtime, view, camera.Clear == CameraClear.Sky ? CameraClear.Sky : CameraClear.SolidColor, camera.BackgroundColor);
            if (!staged)
            {
                mirror.MarkRendered(camera, FrameCount);
            }
        }
    }

    void RenderProbes(Runtime runtime)
    {
        ReflectionProbe.GetAll(probes, runtime);
        double now = clock.Elapsed.TotalSeconds;
        for (int i = 0; i < probes.Count; i++)
        {
            ReflectionProbe probe = probes[i];
            (int firstFace, int faceCount) = probe.PlanFaces(now, FrameCount, quality);
            if (faceCount == 0)
            {
                continue;
            }

            RenderTexture rt = probe.EnsureTexture(Math.Max(32, quality.ReflectionResolution / 2));
            GpuRenderTarget target = TargetFor(rt);
            if (!target.IsValid)
            {
                continue;
            }

            BindTarget(target);
            int face = target.Height / 2;
            Vector3 position = probe.Transform.Position;
            float near = MathF.Max(0.01f, probe.NearClip);
            // Keeps the far plane at least 0.1 beyond the near one, so the projection never
            // divides by a zero or negative range.
            float far = MathF.Max(near + 0.1f, probe.FarClip);
            // The planned range must stay within the six table entries, as the index does not
            // wrap.
            for (int f = firstFace; f < firstFace + faceCount; f++)
            {
                (Vector3 forward, Vector3 up, int column, int row) = ProbeFaces[f];
                // DrawScene scissors its clear to this rectangle, so faces left out this time keep
                // their picture. With a target 256 high a face is 128, and entry 2 lands at x 256,
                // y 128.
                var view = new ViewSetup
                {
                    EyePosition = position,
                    WorldToCamera = RaylibMath.WorldToCamera(position, Vector3.Cross(up, forward), up, forward),
                    Projection = RaylibMath.Perspective(90f, 1f, near, far),
                    Near = near,
                    Far = far,
                    CullingMask = probe.CullingMask,
                    DrawDistance = MathF.Min(far, quality.DrawDistance),
                    IsReflectionPass = true,
                    X = column * face,
                    Y = row * face,
                    Width = face,
                    Height = face,
                };
                DrawScene(runtime, view, CameraClear.Sky, RenderSettings.FogColor);
            }

            probe.MarkFacesRendered(faceCount, now);
        }
    }

    /// <summary>The atlas of the nearest captured probe that lends to <paramref name="layer"/> and reaches <paramref name="position"/>, or 0.</summary>
    uint NearestProbeTexture(Vector3 position, int layer)
    {
        ReflectionProbe? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < probes.Count; i++)
        {
            ReflectionProbe p = probes[i];
            // A probe with no finished capture is passed over, since its atlas has nothing to show
            // yet.
            if (p.RenderCount == 0 || p.Texture is null || !p.IsActiveAndEnabled || !p.LendsTo(layer))
            {
                continue;
            }

            float d = Vector3.Distance(p.Transform.Position, position);
            // The radius itself still counts as inside, and on equal distances the earlier probe
            // in the list wins.
            if (d <= p.InfluenceRadius && d < bestDistance)
            {
                best = p;
                bestDistance = d;
            }
        }

        return best is null ? 0u : TextureId(best.Texture);
    }
}
