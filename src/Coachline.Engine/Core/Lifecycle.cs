/*
 * Moves components through their life, using flags on each component to make sure a step is not
 * delivered twice: HasAwoken, EnableDelivered and HasStarted. GameObject calls Activate,
 * ActivateComponent and Deactivate when its active state or components change; these lead to
 * Enable and Disable, which keep the four call lists in step with what is enabled. Start and
 * queued destroys are held back until RunPendingStarts and ApplyDestroys are called. Due destroys
 * go through GameObject.DestroyImmediate and return to the static methods here, which reach the
 * right instance through the object's own Runtime.
 */
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Core;

/// <summary>
/// Delivers wake, enable, start, disable and destroy, keeps the per-frame call lists, and
/// applies destroys at the end of the frame. An exception thrown by a component's call is
/// logged with the component's name and does not stop the other components.
/// </summary>
internal sealed class Lifecycle
{
    readonly Runtime runtime;
    /// <summary>
    /// Components enabled but not yet started. Disable does not remove entries, so RunPendingStarts
    /// checks each one again.
    /// </summary>
    readonly List<Component> pendingStarts = [];
    readonly List<Component> startBatch = [];
    readonly List<(EngineObject Target, float DueTime)> pendingDestroys = [];
    readonly List<EngineObject> destroyBatch = [];

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public CallList FixedUpdates { get; } = new();

    public CallList Updates { get; } = new();

    public CallList LateUpdates { get; } = new();

    public CallList Guis { get; } = new();

    /// <summary>Wakes and enables every component of a newly active object (children follow from the caller).</summary>
    public void Activate(GameObject o)
    {
        List<Component> list = o.ComponentList;
        // Count is read on each pass because an Awake or OnEnable may add components. One that was
        // already activated when added is met again here, and its flags make the second visit
        // harmless.
        for (int i = 0; i < list.Count; i++)
        {
            if (!o.ActiveInHierarchy)
            {
                // A wake call switched its own object off again: the rest waits for the next activation.
                return;
            }

            ActivateComponent(list[i]);
        }
    }

    public void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c is Transform)
        {
            return;
        }

        if (!c.HasAwoken)
        {
            // Set before the call, so that a nested activation from inside Awake cannot run Awake
            // again. Awake does not depend on Enabled: a disabled component on an active object
            // still gets it.
            c.HasAwoken = true;
            Call(c, static x => x.Awake(), "Awake");
        }

        // Checked after Awake because that call may have disabled or destroyed the component,
        // switched off its object, or already caused it to be enabled.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnableDelivered && !c.IsDestroyed)
        {
            Enable(c);
        }
    }

    public void Deactivate(GameObject o)
    {
        // Routines stop before any OnDisable runs. HasAwoken and HasStarted stay set, so a later
        // activation delivers only OnEnable to components that have already started.
        runtime.Routines.StopAllOnObject(o);
        foreach (Component c in o.ComponentList)
        {
            if (c.EnableDelivered)
            {
                Disable(c);
            }
        }
    }

    public void RefreshEnabled(Component c)
    {
        GameObject o = c.GameObject;
        // Nothing is delivered while the object is inactive or its scene is not loaded; the
        // Enabled flag is read when the object is activated.
        if (!o.ActiveInHierarchy || o.Scene is not { IsLoaded: true })
        {
            return;
        }

        if (c.Enabled)
        {
            ActivateComponent(c);
        }
        else if (c.EnableDelivered)
        {
            Disable(c);
        }
    }

    void Enable(Component c)
    {
        // The flag and the list entries are set before OnEnable, so a component that disables
        // itself in that call is taken out again by Disable.
        c.EnableDelivered = true;
        ComponentTypeInfo info = c.TypeInfo;
        if (info.HasUpdate)
        {
            Updates.Add(c);
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(c);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(c);
        }

        if (info.HasGui)
        {
            Guis.Add(c);
        }

        // Enabling, disabling and enabling again before the first Start adds the component twice;
        // RunPendingStarts starts it at the first entry and skips the second through HasStarted.
        if (!c.HasStarted)
        {
            pendingStarts.Add(c);
        }

        long mark = AllocationProbe.Mark();
        runtime.ComponentEnabled?.Invoke(c);
        AllocationProbe.Record("module enable", c.GetType(), mark);

        Call(c, static x => x.OnEnable(), "OnEnable");
    }

    void Disable(Component c)
    {
        c.EnableDelivered = false;
        Updates.Remove(c);
        FixedUpdates.Remove(c);
        LateUpdates.Remove(c);
        Guis.Remove(c);
        // Mirrors Enable: there the ComponentEnabled handlers run before OnEnable, here the
        // ComponentDisabled handlers run after OnDisable, so both component calls happen while the
        // modules know the component.
        Call(c, static x => x.OnDisable(), "OnDisable");
        long mark = AllocationProbe.Mark();
        runtime.ComponentDisabled?.Invoke(c);
        AllocationProbe.Record("module disable", c.GetType(), mark);
    }

    /// <summary>Runs Start for every component that became enabled since the last call.</summary>
    public void RunPendingStarts()
    {
        while (pendingStarts.Count > 0)
        {
            // Start may enable further components, which adds to pendingStarts, so a separate
            // batch is walked. The outer loop repeats until none are left, so those components
            // start within this same call.
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (Component c in startBatch)
            {
                if (c.HasStarted || c.IsDestroyed)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    // Disabled before its first step: it starts when it is next enabled.
                    continue;
                }

                c.HasStarted = true;
                Call(c, static x => x.Start(), "Start");
            }

            startBatch.Clear();
        }
    }

    /// <summary>
    /// Without a delay the due time is negative infinity, which is due at the next ApplyDestroys
    /// whatever the clock says. With a delay of 3 at time 12 the target is due at 15.
    /// </summary>
    public void QueueDestroy(EngineObject target, float delay) =>
        pendingDestroys.Add((target, delay <= 0f ? float.NegativeInfinity : runtime.Time.Time + delay));

    /// <summary>End of frame: applies every destroy whose time has come.</summary>
    public void ApplyDestroys()
    {
        if (pendingDestroys.Count == 0)
        {
            return;
        }

        float now = runtime.Time.Time;
        // Walking backwards lets RemoveAt shift only entries already visited, but it fills the
        // batch in reverse. With A, B and C queued and B not yet due, the batch is C, A, and the
        // second loop applies A, then C. A destroy queued by an OnDestroy call waits for the next
        // ApplyDestroys.
        for (int i = pendingDestroys.Count - 1; i >= 0; i--)
        {
            if (pendingDestroys[i].DueTime <= now)
            {
                destroyBatch.Add(pendingDestroys[i].Target);
                pendingDestroys.RemoveAt(i);
            }
        }

        // Apply in the order they were asked for.
        for (int i = destroyBatch.Count - 1; i >= 0; i--)
        {
            GameObject.DestroyImmediate(destroyBatch[i]);
        }

        destroyBatch.Clear();
    }

    public static void DestroyObjectNow(GameObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }

        // Children first, so a parent's OnDestroy still sees a consistent (empty) hierarchy.
        for (int i = o.Transform.ChildList.Count - 1; i >= 0; i--)
        {
            DestroyObjectNow(o.Transform.ChildList[i].GameObject);
        }

        o.IsBeingDestroyed = true;
        Runtime? runtime = o.Runtime;
        // Read before the components are finished, since their calls could change the active
        // state.
        bool wasActive = o.ActiveInHierarchy && o.Scene is { IsLoaded: true };
        if (runtime is not null)
        {
            runtime.Routines.StopAllOnObject(o);
        }

        for (int i = o.ComponentList.Count - 1; i >= 0; i--)
        {
            Component c = o.ComponentList[i];
            if (c is Transform)
            {
                continue;
            }

            FinishComponent(runtime, c, wasActive);
        }

        if (o.Transform.Parent is { } parent)
        {
            parent.ChildList.Remove(o.Transform);
        }
        else
        {
            o.Scene?.RemoveRoot(o);
        }

        // The object is marked only after its components are finished and it has left its parent
        // or scene, so their OnDisable and OnDestroy calls still see it as not destroyed.
        o.ActiveInHierarchy = false;
        o.IsDestroyed = true;
        o.Transform.IsDestroyed = true;
    }

    public static void DestroyComponentNow(Component c)
    {
        GameObject o = c.GameObject;
        // The component leaves the list only after its last calls, so OnDestroy can still find it
        // on the object.
        FinishComponent(o.Runtime, c, o.ActiveInHierarchy);
        o.RemoveComponent(c);
    }

    static void FinishComponent(Runtime? runtime, Component c, bool wasActive)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // Without a Runtime, as for templates, no calls are delivered and the component is only
        // marked.
        if (runtime is not null)
        {
            if (wasActive && c.EnableDelivered)
            {
                runtime.Lifecycle.Disable(c);
            }

            runtime.Invokes.Cancel(c, null);
            // Comes after OnDisable, so routines started by that call are stopped as well.
            runtime.Routines.StopAll(c);
            // A component that never woke gets no OnDestroy.
            if (c.HasAwoken)
            {
                runtime.Lifecycle.Call(c, static x => x.OnDestroy(), "OnDestroy");
            }
        }

        c.IsDestroyed = true;
    }

    public void Call(Component c, Action<Component> call, string what)
    {
        long mark = AllocationProbe.Mark();
        try
        {
            // With CatchComponentExceptions off, the filter lets the exception pass to the caller
            // and the Record call below is skipped.
            call(c);
        }
        catch (Exception e) when (runtime.CatchComponentExceptions)
        {
            Log.Error($"{what} of {c} failed: {e}");
        }

        AllocationProbe.Record(what, c.GetType(), mark);
    }

    /// <summary>
    /// Drops waiting starts and destroys without carrying them out; the call lists are left as they
    /// are.
    /// </summary>
    public void Reset()
    {
        pendingStarts.Clear();
        pendingDestroys.Clear();
    }
}
