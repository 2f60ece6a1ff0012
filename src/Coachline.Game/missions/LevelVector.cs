namespace Coachline.Game.Missions;

/// <summary>
/// A start position as the level file stores it: lower-case <c>x</c>, <c>y</c>, <c>z</c>
/// elements (the numerics vector would write upper-case names and break existing files).
/// </summary>
[Serializable]
public struct LevelVector : IEquatable<LevelVector>
{
    public float x;
    public float y;
    public float z;

    public LevelVector(float x, float y, float z) => (this.x, this.y, this.z) = (x, y, z);

    public readonly System.Numerics.Vector3 ToVector3() => new(x, y, z);

    public static LevelVector From(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    // Bit-wise, so NaN equals NaN and -0 differs from 0: a round trip must keep both.
    public readonly bool Equals(LevelVector other) =>
        BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(other.x)
        && BitConverter.SingleToInt32Bits(y) == BitConverter.SingleToInt32Bits(other.y)
        && BitConverter.SingleToInt32Bits(z) == BitConverter.SingleToInt32Bits(other.z);

    public override readonly bool Equals(object? obj) => obj is LevelVector v && Equals(v);

    public override readonly int GetHashCode() => HashCode.Combine(BitConverter.SingleToInt32Bits(x), BitConverter.SingleToInt32Bits(y), BitConverter.SingleToInt32Bits(z));

    public override readonly string ToString() => FormattableString.Invariant($"({x}, {y}, {z})");

    public static bool operator ==(LevelVector a, LevelVector b) => a.Equals(b);

    public static bool operator !=(LevelVector a, LevelVector b) => !a.Equals(b);
}
