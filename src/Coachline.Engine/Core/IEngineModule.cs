namespace Coachline.Engine.Core;

/// <summary>
/// A subsystem that plugs into the frame (input, physics, rendering, UI, audio). Each hook is
/// called at its fixed point of <see cref="Runtime.RunFrame"/>; modules run in the order added.
/// </summary>
public interface IEngineModule
{
    /// <summary>Start of the frame, after the clocks advanced: read input, deliver pointer events.</summary>
    void FrameStarted(Runtime runtime)
    {
    }

    /// <summary>One fixed physics step of <paramref name="stepSeconds"/> s, after the components' physics calls.</summary>
    void PhysicsStep(Runtime runtime, float stepSeconds)
    {
    }

    /// <summary>After the late frame steps: draw cameras in depth order, then the UI.</summary>
    void Render(Runtime runtime)
    {
    }

    /// <summary>Around the debug GUI pass (the components' OnGUI calls).</summary>
    void GuiPassStarted(Runtime runtime)
    {
    }

    void GuiPassEnded(Runtime runtime)
    {
    }

    /// <summary>Last in the frame, after destroys and any scene switch: present, play audio.</summary>
    void FrameEnded(Runtime runtime)
    {
    }

    /// <summary>Before the objects of a scene are destroyed by a scene load.</summary>
    void SceneUnloading(Runtime runtime, Scene scene)
    {
    }

    /// <summary>After a newly loaded scene's objects have woken.</summary>
    void SceneLoaded(Runtime runtime, Scene scene)
    {
    }

    /// <summary>
    /// A scene built in the background and waiting to be switched in: its objects exist but have
    /// not woken, and the current scene still shows. A module may get ready for it here.
    /// </summary>
    void SceneStaged(Runtime runtime, Scene scene)
    {
    }
}
