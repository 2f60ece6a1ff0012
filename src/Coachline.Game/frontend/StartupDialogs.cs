using Coachline.Engine.Diagnostics;
using Coachline.Engine.Timing;

namespace Coachline.Game.Frontend;

/// <summary>
/// The main menu's first-launch dialogs, one after the other and never stacked: welcome, daily
/// reward, information, update, privacy, rating. Requests made while the menu starts are
/// gathered for <see cref="SettleSeconds"/> (the welcome's wait), then opened in that order,
/// each when the one before has closed (destroyed or switched off).
/// </summary>
public sealed class StartupDialogs : Component
{
    public const int Welcome = 0;
    public const int DailyReward = 1;
    public const int InformationNotice = 2;
    public const int UpdateNotice = 3;
    public const int PrivacyNotice = 4;
    public const int Rating = 5;

    [ThreadStatic]
    static StartupDialogs? running;

    [ThreadStatic]
    static Runtime? runningIn;

    // The queue of the engine running now: one left behind by an engine that has gone (a test's host) is no queue.
    static StartupDialogs? Running => running != null && ReferenceEquals(runningIn, Runtime.Current) ? running : null;

    public float SettleSeconds = 2f;

    readonly List<(int Order, Func<GameObject?> Open)> pending = [];
    GameObject? current;
    float waited;

    /// <summary>The dialog open now, if any.</summary>
    public GameObject? Current => current;

    public int PendingCount => pending.Count;

    protected override void Awake()
    {
        running = this;
        runningIn = Runtime.Current;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(running, this))
        {
            running = null;
            runningIn = null;
        }
    }

    /// <summary>Opens a dialog in its turn when <paramref name="owner"/>'s scene has a queue; at once otherwise.</summary>
    public static void Open(int order, GameObject owner, Func<GameObject?> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        StartupDialogs? queue = Running;
        if (queue is null || owner == null || queue.GameObject.Scene != owner.Scene)
        {
            open();
            return;
        }

        queue.pending.Add((order, open));
    }

    /// <summary>The start-up dialog open now in the running menu, if any.</summary>
    public static GameObject? OpenNow => Running is { } queue && queue.current != null && queue.current.ActiveInHierarchy ? queue.current : null;

    /// <summary>Opens a dialog in its turn when a menu's queue is running; at once otherwise.</summary>
    public static void Enqueue(int order, Func<GameObject?> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (Running is not { } queue)
        {
            open();
            return;
        }

        queue.pending.Add((order, open));
    }

    /// <summary>True while a start-up dialog is open or waiting (the rating prompt holds back meanwhile).</summary>
    public static bool Busy => Running is { } queue && (queue.current != null || queue.pending.Count > 0);

    protected override void Update()
    {
        if (waited < SettleSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            return;
        }

        if (current != null && current.ActiveInHierarchy)
        {
            return;
        }

        current = null;
        while (current == null && pending.Count > 0)
        {
            int next = 0;
            for (int i = 1; i < pending.Count; i++)
            {
                if (pending[i].Order < pending[next].Order)
                {
                    next = i;
                }
            }

            Func<GameObject?> open = pending[next].Open;
            pending.RemoveAt(next);
            current = open();
            if (current != null)
            {
                Log.Info("Start-up dialog opened: " + current.Name);
            }
        }
    }
}
