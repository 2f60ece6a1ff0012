namespace Coachline.Engine.Storage;

/// <summary>The kind of value a preference key holds. The letters are the ones used in the file.</summary>
public enum PreferenceKind : byte
{
    None = 0,

    /// <summary>A 32-bit signed integer ("i" lines).</summary>
    Int = 1,

    /// <summary>A 32-bit float ("f" lines).</summary>
    Float = 2,

    /// <summary>A text ("s" lines).</summary>
    Text = 3,
}
