namespace Coachline.Engine.Animation;

/// <summary>
/// Calls the parameterless operation <see cref="Operation"/> on the animated object's components
/// when playback passes <see cref="Time"/> seconds into the clip (once per pass).
/// </summary>
public readonly record struct AnimationEvent(float Time, string Operation);
