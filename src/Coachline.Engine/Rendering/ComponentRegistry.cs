/*
 * Guards one shared list with a lock and copies matches into the caller's own list, so the caller
 * iterates without holding the lock.
 */
using Coachline.Engine.Core;

namespace Coachline.Engine.Rendering;

/// <summary>Enabled components of one kind, across runtimes; the renderer lists the running runtime's without allocating.</summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    readonly List<T> items = [];

    public void Add(T item)
    {
        lock (items)
        {
            items.Add(item);
        }
    }

    public void Remove(T item)
    {
        lock (items)
        {
            items.Remove(item);
        }
    }

    public void GetAll(List<T> into, Runtime? runtime)
    {
        into.Clear();
        lock (items)
        {
            // Matches keep the order they were added in, so Light.FindSun picks the directional
            // light enabled earliest.
            foreach (T c in items)
            {
                if (c.IsActiveAndEnabled && c.GameObject.Runtime == runtime)
                {
                    into.Add(c);
                }
            }
        }
    }
}
