namespace Coachline.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by a call, cleared when a transition uses it (or by ResetTrigger).</summary>
    Trigger,

    /// <summary>A named true/false value that stays until set again.</summary>
    Bool,
}
