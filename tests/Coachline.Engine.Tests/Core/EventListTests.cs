/*
 * Checks calling operations by name in two ways: through an EventList, which holds listeners and
 * runs them in the order they were added, and through SendMessage, which tries the components of
 * one object. Target writes each call to a list, and the tests let several targets share one list
 * so that order and totals can be read from it.
 */
using System.Diagnostics.CodeAnalysis;
using Coachline.Engine.Core;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Hosting;

namespace Coachline.Engine.Tests.Core;

public sealed class EventListTests
{
    sealed class Target : Component
    {
        public List<string> Calls = [];

        public void GameComplete() => Calls.Add(Name + ".GameComplete");

        [SuppressMessage("CodeQuality", "IDE0051", Justification = "Reached only by name: the test shows a private operation is still found.")]
        void Hidden() => Calls.Add(Name + ".Hidden");
    }

    [Fact]
    public void Listeners_run_in_order_and_destroyed_targets_are_skipped()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        Target a = null!, b = null!;
        host.LoadScene(_ =>
        {
            a = new GameObject("A").AddComponent<Target>();
            b = new GameObject("B").AddComponent<Target>();
        });
        a.Calls = b.Calls = calls;
        var list = new EventList();
        list.AddListener(b, "GameComplete");
        list.AddListener(() => calls.Add("code"));
        // When the target is an object rather than a component, the name is looked up on its
        // components, private methods included.
        list.AddListener(a.GameObject, "Hidden");
        list.Invoke();
        Assert.Equal(["B.GameComplete", "code", "A.Hidden"], calls);

        GameObject.DestroyImmediate(b.GameObject);
        calls.Clear();
        // The listener of the destroyed target is passed over without an exception, and the rest
        // keep their order.
        list.Invoke();
        Assert.Equal(["code", "A.Hidden"], calls);
    }

    [Fact]
    public void Messages_reach_every_component_that_has_the_operation()
    {
        using var host = new HeadlessHost();
        GameObject o = null!;
        host.LoadScene(_ => o = new GameObject("O"));
        Target first = o.AddComponent<Target>();
        Target second = o.AddComponent<Target>();
        second.Calls = first.Calls;

        // The return value is the number of components that took the call.
        Assert.Equal(2, o.SendMessage("GameComplete"));
        Assert.Equal(2, first.Calls.Count);

        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            // Other error lines are ignored, so that only the missing operation is counted.
            if (level == LogLevel.Error && text.Contains("NoSuchOperation", StringComparison.Ordinal))
            {
                errors.Add(text);
            }
        }

        Log.LogWritten += OnLog;
        try
        {
            Assert.Equal(0, o.SendMessage("NoSuchOperation", requireReceiver: false));
            Assert.Empty(errors);
            // A receiver is required by default, so finding none also logs an error.
            Assert.Equal(0, o.SendMessage("NoSuchOperation"));
            Assert.Single(errors);
        }
        finally
        {
            // The event is static, so a handler left attached would outlive the test.
            Log.LogWritten -= OnLog;
        }
    }
}
