namespace Coachline.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene. Once destroyed, an object compares equal to null
/// (through <c>==</c>, <c>!=</c> and the bool conversion), so code that held a reference sees
/// it gone. Note that <c>is null</c> patterns bypass this; use <c>== null</c> or <see cref="IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    static long nextId;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per run; also gives components a stable creation order.</summary>
    public long InstanceId { get; }

    public bool IsDestroyed { get; internal set; }

    public bool IsAlive => !IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId.GetHashCode();
}
