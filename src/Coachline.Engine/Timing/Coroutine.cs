using System.Collections;
using Coachline.Engine.Core;

namespace Coachline.Engine.Timing;

/// <summary>A running resumable routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    internal Component Owner { get; }

    /// <summary>The operation name it was started under, if any (for stop-by-name).</summary>
    public string? Name { get; }

    public bool IsFinished { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new(2);

    internal WaitKind Wait;
    internal double ResumeAt;
    internal long ResumeFrame;
    internal Coroutine? WaitingFor;
    internal Func<bool>? Until;

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Routine,
        Condition,
    }
}
