using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Core;

/// <summary>
/// An ordered list of listeners a scene wires to a button, a sensor or an animation. A listener
/// is either a target object and the name of one of its parameterless operations (copies of
/// the object re-point it at the copied target) or a code callback. Listeners run in the order
/// added; a destroyed target is skipped.
/// </summary>
[Serializable]
public sealed class EventList
{
    readonly List<EventListener> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action callback) => listeners.Add(new EventListener(null, null, callback));

    /// <summary>Calls <paramref name="operation"/> on <paramref name="target"/> (a component, or every component of an object).</summary>
    public void AddListener(EngineObject target, string operation) => listeners.Add(new EventListener(target, operation, null));

    public void RemoveListener(Action callback) => listeners.RemoveAll(l => l.Callback == callback);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // Listeners may add or remove listeners; they apply from the next invocation.
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            EventListener l = listeners[i];
            try
            {
                l.Fire();
            }
            catch (Exception e)
            {
                Log.Error($"Event listener {l} failed: {e}");
            }
        }
    }
}

/// <summary>An event list whose listeners take the new value (sliders, toggles, text fields, dropdowns).</summary>
[Serializable]
public sealed class EventList<T>
{
    readonly List<Action<T>> callbacks = [];
    readonly List<EventListener> persistent = [];

    public int ListenerCount => callbacks.Count + persistent.Count;

    public void AddListener(Action<T> callback) => callbacks.Add(callback);

    /// <summary>A parameterless operation called without the value.</summary>
    public void AddListener(EngineObject target, string operation) => persistent.Add(new EventListener(target, operation, null));

    public void RemoveListener(Action<T> callback) => callbacks.Remove(callback);

    public void RemoveAllListeners()
    {
        callbacks.Clear();
        persistent.Clear();
    }

    public void Invoke(T value)
    {
        int n = persistent.Count;
        for (int i = 0; i < n && i < persistent.Count; i++)
        {
            try
            {
                persistent[i].Fire();
            }
            catch (Exception e)
            {
                Log.Error($"Event listener {persistent[i]} failed: {e}");
            }
        }

        int count = callbacks.Count;
        for (int i = 0; i < count && i < callbacks.Count; i++)
        {
            try
            {
                callbacks[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"Event listener failed: {e}");
            }
        }
    }
}

[Serializable]
internal sealed class EventListener
{
    public EventListener(EngineObject? target, string? operation, Action? callback)
    {
        Target = target;
        Operation = operation;
        Callback = callback;
    }

    public EngineObject? Target;
    public string? Operation;
    public Action? Callback;

    public void Fire()
    {
        if (Callback is not null)
        {
            Callback();
            return;
        }

        switch (Target)
        {
            case null:
                return;
            case { IsDestroyed: true }:
                return;
            case GameObject o:
                o.SendMessage(Operation!);
                break;
            default:
                if (!OperationCache.TryCall(Target, Operation!))
                {
                    Log.Error($"'{Target}' has no operation '{Operation}' to call.");
                }

                break;
        }
    }

    public override string ToString() => Callback is not null ? Callback.Method.Name : $"{Target}.{Operation}";
}
