namespace Coachline.Engine.Timing;

/// <summary>
/// The clocks of one engine run. Frame delta and game time are scaled by <see cref="TimeScale"/>;
/// physics runs in fixed steps of <see cref="FixedDeltaTime"/> s of game time, as many per frame
/// as game time has accumulated (none while the scale is 0).
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest real frame taken into account; a stall beyond it is not replayed.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>Physics steps allowed per frame before the sim drops time (the "running slowly" case).</summary>
    public const int MaximumStepsPerFrame = 8;

    float timeScale = 1f;
    float accumulator;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time in seconds since the start of the run (scaled).</summary>
    public float Time { get; private set; }

    /// <summary>Double-precision game time for the schedulers, so long runs keep millisecond accuracy.</summary>
    public double TimePrecise { get; private set; }

    public float UnscaledTime { get; private set; }

    /// <summary>Game time since the current scene was loaded.</summary>
    public float TimeSinceLevelLoad => (float)(TimePrecise - levelLoadTime);

    double levelLoadTime;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game time at the current physics step (within a frame's steps, it advances step by step).</summary>
    public float FixedTime { get; private set; }

    public bool InFixedStep { get; internal set; }

    public long FrameCount { get; private set; }

    /// <summary>True when the last frame could not run all its physics steps.</summary>
    public bool IsRunningSlowly { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be zero or more.");
    }

    /// <summary>Advances the clocks by one frame of <paramref name="realDelta"/> s; returns the physics steps to run.</summary>
    internal int BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(float.IsFinite(realDelta) ? realDelta : 0f, 0f, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = realDelta * timeScale;
        TimePrecise += DeltaTime;
        Time = (float)TimePrecise;

        accumulator += DeltaTime;
        int steps = (int)(accumulator / FixedDeltaTime);

        // Round-off guard: a frame of exactly one step's length must give exactly one step.
        if (accumulator - ((steps + 1) * FixedDeltaTime) > -1e-6f)
        {
            steps++;
        }

        IsRunningSlowly = steps > MaximumStepsPerFrame;
        if (IsRunningSlowly)
        {
            steps = MaximumStepsPerFrame;
            accumulator = 0f;
        }
        else
        {
            accumulator = MathF.Max(0f, accumulator - (steps * FixedDeltaTime));
        }

        return steps;
    }

    internal void SetFixedStep(int index, int count)
    {
        FixedTime = Time - ((count - 1 - index) * FixedDeltaTime);
    }

    internal void MarkLevelLoaded() => levelLoadTime = TimePrecise;
}
