using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Rendering;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// A scene built in the background is drawn once, unseen, before it is switched in: its shader
/// variants compile (its mirrors' passes too), its meshes and textures upload, all while the
/// current scene still shows.
/// The drawing goes where the scene's cameras will draw (software GL compiles a shader anew for
/// each kind of target), and the frame's own clear then wipes it. Without it the scene's first
/// frame did all of that: the menu's took 79–86 ms, 50–62 ms with it.
/// </summary>
public sealed partial class RenderModule
{
    readonly List<MeshRenderer> stagedRenderers = [];
    readonly List<Camera> stagedCameras = [];
    readonly List<PlanarMirror> stagedMirrors = [];
    Scene? stagedScene;

    // While set, the draw list is collected from these renderers instead of the awake ones.
    List<MeshRenderer>? collectFrom;

    /// <summary>Off, a scene built in the background first draws at its switch; benchmarks and tests compare the two.</summary>
    internal bool DrawsStagedScenes { get; set; } = true;

    /// <summary>How many scenes built in the background were drawn unseen before their switch (for tests).</summary>
    public int StagedScenesDrawn { get; private set; }

    void IEngineModule.SceneStaged(Runtime runtime, Scene scene) => stagedScene = scene;

    /// <summary>Draws the waiting scene's cameras into the frame before its clear; called once a frame, early.</summary>
    void DrawStagedSceneUnseen(Runtime runtime, int outWidth, int outHeight)
    {
        Scene? scene = stagedScene;
        stagedScene = null;
        if (scene is null || scene.IsLoaded || !DrawsStagedScenes)
        {
            return;
        }

        ClearStaged();
        foreach (GameObject root in scene.RootList)
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            stagedRenderers.AddRange(root.GetComponentsInChildren<MeshRenderer>());
            foreach (Camera c in root.GetComponentsInChildren<Camera>())
            {
                if (c.Enabled)
                {
                    stagedCameras.Add(c);
                }
            }

            foreach (PlanarMirror m in root.GetComponentsInChildren<PlanarMirror>())
            {
                if (m.Enabled)
                {
                    stagedMirrors.Add(m);
                }
            }
        }

        // A scene whose meshes have all been drawn before (loaded again, sharing its meshes) has
        // nothing left to compile or upload, and the unseen pass would only cost a frame.
        if (!HasUndrawnMesh(stagedRenderers))
        {
            ClearStaged();
            return;
        }

        stagedCameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        collectFrom = stagedRenderers;
        bool keepDrawList = KeepsDrawList;
        KeepsDrawList = false;
        try
        {
            foreach (Camera c in stagedCameras)
            {
                RenderCamera(runtime, c, outWidth, outHeight);
            }
        }
        catch (Exception e)
        {
            // Only a head start: the scene still draws in full once it is switched in.
            Log.Warning($"Drawing the waiting scene '{scene.Name}' ahead of its switch failed: {e.Message}");
        }
        finally
        {
            collectFrom = null;
            KeepsDrawList = keepDrawList;
            ClearStaged();
            BindTarget(null);
        }

        StagedScenesDrawn++;
    }

    void ClearStaged()
    {
        stagedRenderers.Clear();
        stagedCameras.Clear();
        stagedMirrors.Clear();
    }

    static bool HasUndrawnMesh(List<MeshRenderer> list)
    {
        foreach (MeshRenderer r in list)
        {
            if (r.Mesh is { BackendData: not GpuMesh })
            {
                return true;
            }
        }

        return false;
    }
}
