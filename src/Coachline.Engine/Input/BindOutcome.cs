namespace Coachline.Engine.Input;

/// <summary>What a rebind did.</summary>
public enum BindResult
{
    /// <summary>The input was free (or already this action's): it is bound.</summary>
    Bound,

    /// <summary>Another action had the input: the two traded, so nothing is left unbound.</summary>
    Swapped,

    /// <summary>The game keeps the input for itself (the back key, menu confirm): nothing changed.</summary>
    Refused,
}

/// <summary>A rebind's result; on a swap, the action and keyboard slot that took the old input.</summary>
public readonly record struct BindOutcome(BindResult Result, DriveAction Other = default, int OtherSlot = 0);

/// <summary>A press caught for a rebind: a key, a pad button, or the player cancelling with Escape.</summary>
public readonly record struct CapturedInput(bool Cancelled, bool Pad, Key Key, int Button);
