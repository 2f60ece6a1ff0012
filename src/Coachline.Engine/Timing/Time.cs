/*
 * Forwards to the clock of the current engine, looked up on each access, or to an idle clock that
 * is never advanced when no engine runs.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Timing;

/// <summary>The running engine's clocks, for game code.</summary>
public static class Time
{
    static GameTime Clock => Runtime.Current?.Time ?? Idle;

    static readonly GameTime Idle = new();

    /// <summary>
    /// Inside a physics step this gives the step length, so the same movement code works in both
    /// phases.
    /// </summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float GameTime => Clock.Time;

    public static float UnscaledTime => Clock.UnscaledTime;

    public static float TimeSinceLevelLoad => Clock.TimeSinceLevelLoad;

    public static long FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
