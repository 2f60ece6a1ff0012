using Coachline.Engine.Core;
using Coachline.Engine.Platform.Raylib;
using Coachline.Engine.Rendering;

namespace Coachline.Window.Tests;

/// <summary>
/// Registers the game's scenes with the shared test window, and afterwards takes away what the
/// splash left to live across scenes, so the other window tests see the window as before.
/// </summary>
internal sealed class SceneSession : IDisposable
{
    readonly WindowHost host;
    readonly HashSet<GameObject> before;
    readonly bool resetCursorAndLighting;
    readonly bool frameAfter;

    /// <param name="resetCursorAndLighting">Photo mode locks the cursor and the menus change the lighting; both go back.</param>
    /// <param name="frameAfter">One more frame once the leftovers are gone, so the next test starts from a settled window.</param>
    public SceneSession(WindowHost h, bool resetCursorAndLighting = false, bool frameAfter = true)
    {
        host = h;
        this.resetCursorAndLighting = resetCursorAndLighting;
        this.frameAfter = frameAfter;
        GameWindowSteps.RegisterGameScenes(h);
        before = [.. h.Runtime.Scenes.PersistentScene.RootObjects];
    }

    public void Dispose()
    {
        host.Runtime.Time.TimeScale = 1f;
        if (resetCursorAndLighting)
        {
            Engine.Platform.Cursor.Locked = false;
            RenderSettings.Reset();
        }

        foreach (GameObject o in host.Runtime.Scenes.PersistentScene.RootObjects.ToArray())
        {
            if (!before.Contains(o))
            {
                GameObject.DestroyImmediate(o);
            }
        }

        if (frameAfter)
        {
            host.Runtime.RunFrame(GameWindowSteps.FrameSeconds);
        }
    }
}
