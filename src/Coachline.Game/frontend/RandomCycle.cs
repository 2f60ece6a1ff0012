using Coachline.Engine.Diagnostics;
using Coachline.Engine.Services;

namespace Coachline.Game.Frontend;

/// <summary>
/// Random order without repeats: every entry is drawn once per cycle, and the entry just shown
/// is never drawn next. A shown flag per entry flips its meaning each cycle, so starting a new
/// cycle costs nothing.
/// </summary>
internal sealed class RandomCycle
{
    bool[] shown = [];
    bool shownMark = true;
    int last = -1;

    public int Last => last;

    /// <summary>The next entry of <paramref name="count"/>, or -1 when there are none.</summary>
    public int Next(int count)
    {
        if (count <= 0)
        {
            return -1;
        }

        if (shown.Length != count)
        {
            shown = new bool[count];
            shownMark = true;
            last = Math.Min(last, count - 1);
        }

        if (count == 1)
        {
            // Nothing else to choose; drawing "a different one" would never end.
            last = 0;
            shown[0] = shownMark;
            return 0;
        }

        if (AllShown())
        {
            shownMark = !shownMark;
        }

        int pick;
        do
        {
            pick = GameRandom.Range(0, count);
        }
        while (shown[pick] == shownMark || pick == last);

        shown[pick] = shownMark;
        last = pick;
        return pick;
    }

    bool AllShown()
    {
        foreach (bool s in shown)
        {
            if (s != shownMark)
            {
                return false;
            }
        }

        return true;
    }

    public static void WarnIfTooFew(string owner, int count)
    {
        if (count == 0)
        {
            Log.Warning($"{owner}: has no entries to show.");
        }
        else if (count == 1)
        {
            Log.Warning($"{owner}: needs at least two entries to change between them; it keeps showing the one it has.");
        }
    }
}
