namespace Coachline.Engine.Rendering;

public enum ReflectionRefreshMode
{
    /// <summary>Every frame (subject to the quality level's reflection interval).</summary>
    EveryFrame,

    /// <summary>Every <see cref="ReflectionProbe.RefreshInterval"/> seconds of real time.</summary>
    Interval,

    /// <summary>Only when <see cref="ReflectionProbe.RenderProbe"/> is called (and once at start).</summary>
    OnDemand,
}
