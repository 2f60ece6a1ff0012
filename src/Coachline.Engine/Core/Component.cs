using System.Collections;
using Coachline.Engine.Timing;

namespace Coachline.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>.
///
/// Life-cycle, in this order for each component (components of one object in the order they
/// were added, an object before its children):
/// <list type="number">
/// <item><see cref="Awake"/> — once, the first time the object is active in a loaded scene.</item>
/// <item><see cref="OnEnable"/> — each time it becomes enabled and active.</item>
/// <item><see cref="Start"/> — once, before its first physics or frame step.</item>
/// <item><see cref="FixedUpdate"/> — each physics step (0.02 s of game time); then trigger and collision calls.</item>
/// <item><see cref="Update"/> — each frame; then routines and delayed calls resume.</item>
/// <item><see cref="LateUpdate"/> — each frame, after all frame steps.</item>
/// <item><see cref="OnGUI"/> — the debug GUI pass, after rendering.</item>
/// <item><see cref="OnDisable"/> — when disabled, deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/> — once, when destroyed (only if it had woken).</item>
/// </list>
/// Only enabled components of active objects get physics, frame and GUI calls. Among
/// components the order of those calls is their creation order.
/// </summary>
public abstract partial class Component : EngineObject
{
    bool enabled = true;
    GameObject? gameObject;

    internal bool HasAwoken;
    internal bool HasStarted;
    internal bool EnableDelivered;
    internal ComponentTypeInfo TypeInfo = null!;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Enabled flag of this component; switching it calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (gameObject is { } owner && !IsDestroyed)
            {
                owner.Runtime?.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true } && EnableDelivered;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called on every component of a copy once the copy is complete and before it wakes.</summary>
    protected internal virtual void OnCopied()
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    // ----- delayed and repeating calls by operation name (game time) -----

    /// <summary>Calls the parameterless operation <paramref name="operation"/> of this component after <paramref name="delay"/> s of game time.</summary>
    public void Invoke(string operation, float delay) => RequireRuntime().Invokes.Schedule(this, operation, delay, -1f);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> s and then every <paramref name="period"/> s.</summary>
    public void InvokeRepeating(string operation, float delay, float period)
    {
        if (period <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(period), "A repeating call needs a period above zero.");
        }

        RequireRuntime().Invokes.Schedule(this, operation, delay, period);
    }

    public void CancelInvoke() => gameObject?.Runtime?.Invokes.Cancel(this, null);

    public void CancelInvoke(string operation) => gameObject?.Runtime?.Invokes.Cancel(this, operation);

    public bool IsInvoking() => gameObject?.Runtime?.Invokes.IsInvoking(this, null) ?? false;

    public bool IsInvoking(string operation) => gameObject?.Runtime?.Invokes.IsInvoking(this, operation) ?? false;

    // ----- resumable routines -----

    /// <summary>Starts a routine; it runs to its first wait at once. It stops when the object is deactivated or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => RequireRuntime().Routines.Start(this, routine, null);

    /// <summary>Starts the routine returned by the operation of that name, so that <see cref="StopCoroutine(string)"/> can stop it.</summary>
    public Coroutine StartCoroutine(string operation) => StartCoroutine(operation, null);

    public Coroutine StartCoroutine(string operation, object? argument)
    {
        IEnumerator routine = OperationCache.CreateRoutine(this, operation, argument);
        return RequireRuntime().Routines.Start(this, routine, operation);
    }

    public void StopCoroutine(string operation) => gameObject?.Runtime?.Routines.StopByName(this, operation);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && gameObject?.Runtime is not null)
        {
            RoutineRunner.Stop(routine);
        }
    }

    public void StopAllCoroutines() => gameObject?.Runtime?.Routines.StopAll(this);

    Runtime RequireRuntime() =>
        gameObject?.Runtime ?? throw new InvalidOperationException($"'{GetType().Name}' is not in a running scene, so it cannot schedule calls.");

    public override string ToString() => gameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
