namespace Coachline.Engine.Input;

/// <summary>Writes one frame of input into the state: the window back end, or a script in tests.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
