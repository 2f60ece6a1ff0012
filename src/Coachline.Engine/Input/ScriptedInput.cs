using System.Numerics;

namespace Coachline.Engine.Input;

/// <summary>
/// Input for headless runs: tests (or a replay) queue presses, releases, pointer moves and text,
/// and each queued action lands in the frame that follows.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly Queue<Action<InputState>> queued = new();
    readonly List<Action<InputState>> perFrame = [];

    public void Poll(InputState state)
    {
        while (queued.Count > 0)
        {
            queued.Dequeue()(state);
        }

        foreach (Action<InputState> a in perFrame)
        {
            a(state);
        }
    }

    public void Enqueue(Action<InputState> action) => queued.Enqueue(action);

    /// <summary>Runs every frame until cleared (a scripted driver holding keys).</summary>
    public void EveryFrame(Action<InputState> action) => perFrame.Add(action);

    public void ClearEveryFrame() => perFrame.Clear();

    public void Press(Key key) => Enqueue(s => s.SetKey(key, true));

    public void Release(Key key) => Enqueue(s => s.SetKey(key, false));

    public void Tap(Key key) => Enqueue(s => s.TapKey(key));

    public void MovePointer(Vector2 position) => Enqueue(s => s.SetPointer(position));

    public void PointerDown(int button = 0) => Enqueue(s => s.SetMouseButton(button, true));

    public void PointerUp(int button = 0) => Enqueue(s => s.SetMouseButton(button, false));

    public void Scroll(float notches) => Enqueue(s => s.Scroll += notches);

    public void TypeText(string text) => Enqueue(s =>
    {
        foreach (char c in text)
        {
            s.Type(c);
        }
    });
}
