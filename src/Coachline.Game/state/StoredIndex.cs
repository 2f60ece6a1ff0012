using Coachline.Engine.Diagnostics;

namespace Coachline.Game.State;

/// <summary>
/// Stored selections (coach, level, mode) read back into the range of what exists. A hand-edited
/// or stale save can hold any number; it is clamped where it is read, with one log line, and the
/// stored value itself is left alone (a later version with more coaches or levels may need it).
/// </summary>
public static class StoredIndex
{
    /// <summary><paramref name="stored"/> held within 0 … <paramref name="count"/> − 1 (0 when the list is empty).</summary>
    public static int Clamp(string key, int stored, int count)
    {
        int clamped = count <= 0 ? 0 : Math.Clamp(stored, 0, count - 1);
        if (clamped != stored)
        {
            Log.Warning($"Stored {key} {stored} is outside 0–{Math.Max(0, count - 1)}; using {clamped}.");
        }

        return clamped;
    }
}
