namespace Coachline.Engine.Animation;

/// <summary>One test of a transition: a trigger is set, or a bool has a value.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorParameterType Type, bool Value = true);
