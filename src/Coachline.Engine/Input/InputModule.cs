using Coachline.Engine.Core;

namespace Coachline.Engine.Input;

/// <summary>Refreshes the input state at the start of every frame.</summary>
public sealed class InputModule : IEngineModule
{
    public InputModule(IInputSource source)
    {
        Source = source;
    }

    public IInputSource Source { get; }

    public InputState State { get; } = new();

    /// <summary>The driving actions' keys and pad buttons and the steering aids of this run.</summary>
    public InputBindings Bindings { get; } = new();

    public void FrameStarted(Runtime runtime)
    {
        State.BeginFrame();
        Source.Poll(State);
        Bindings.FrameStarted(State);
    }
}
