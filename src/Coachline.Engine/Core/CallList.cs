namespace Coachline.Engine.Core;

/// <summary>
/// Components that get one kind of per-frame call, kept in creation order. Adds and removes
/// made while the list is being walked take effect after the walk, so no list changes under
/// its iterator and a component enabled during a frame step gets its first call next frame.
/// </summary>
internal sealed class CallList
{
    readonly List<Component?> items = new(64);
    readonly List<Component> pendingAdds = [];
    int walking;
    int holes;

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        if (walking > 0)
        {
            pendingAdds.Add(c);
            return;
        }

        Insert(c);
    }

    public void Remove(Component c)
    {
        pendingAdds.Remove(c);
        int i = IndexOf(c);
        if (i < 0)
        {
            return;
        }

        items[i] = null;
        holes++;
        if (walking == 0)
        {
            Compact();
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        walking--;
        if (walking > 0)
        {
            return;
        }

        if (holes > 0)
        {
            Compact();
        }

        if (pendingAdds.Count > 0)
        {
            foreach (Component c in pendingAdds)
            {
                Insert(c);
            }

            pendingAdds.Clear();
        }
    }

    /// <summary>Live count including holes; walk with <see cref="At"/> between Begin/EndWalk.</summary>
    public int RawCount => items.Count;

    public Component? At(int index) => items[index];

    void Insert(Component c)
    {
        if (IndexOf(c) >= 0)
        {
            return;
        }

        // Creation order: components almost always arrive newest last, so check the end first.
        int n = items.Count;
        if (n == 0 || items[n - 1] is not { } last || last.InstanceId < c.InstanceId)
        {
            items.Add(c);
            return;
        }

        int lo = 0;
        int hi = n;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            long id = items[mid]?.InstanceId ?? long.MinValue;
            if (id < c.InstanceId)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        items.Insert(lo, c);
    }

    int IndexOf(Component c)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(items[i], c))
            {
                return i;
            }
        }

        return -1;
    }

    void Compact()
    {
        items.RemoveAll(static x => x is null);
        holes = 0;
    }
}
