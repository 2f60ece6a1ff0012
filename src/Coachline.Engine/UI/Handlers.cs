using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.UI;

/// <summary>Finds the object that handles an event and calls its handlers (allocation-free: static callbacks).</summary>
internal static class Handlers
{
    /// <summary>The object itself or the nearest parent with an enabled component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? Find<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            if (Has<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    static bool Has<T>(GameObject o) where T : class
    {
        if (!o.ActiveInHierarchy)
        {
            return false;
        }

        List<Component> comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on the object.</summary>
    public static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target.IsDestroyed)
        {
            return;
        }

        List<Component> comps = target.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T handler && comps[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{typeof(T).Name} of {comps[i]} failed: {e}");
                }
            }
        }
    }

    /// <summary>Enter and exit go to each object on the hovered chain itself, not bubbled.</summary>
    public static void SendOwn<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class => Send(target, data, call);
}
