/*
 * Subscribes to the static Log.LogWritten event and queues matching lines until Dispose
 * unsubscribes. The saver can log from its own thread while a test reads, hence the concurrent
 * queue; without Dispose the static event would keep the instance alive.
 */
using System.Collections.Concurrent;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention <c>filter</c> (tests run in parallel, so filter by folder).</summary>
internal sealed class LogCapture : IDisposable
{
    readonly string filter;
    readonly ConcurrentQueue<(LogLevel Level, string Text)> lines = new();

    public LogCapture(string filter)
    {
        this.filter = filter;
        Log.LogWritten += OnLog;
    }

    /// <summary>
    /// Each read copies the queue, so callers enumerate a fixed snapshot.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Text)> Lines => lines.ToArray();

    public int Count(LogLevel level) => lines.Count(l => l.Level == level);

    public void Dispose() => Log.LogWritten -= OnLog;

    void OnLog(LogLevel level, string text)
    {
        if (text.Contains(filter, StringComparison.Ordinal))
        {
            lines.Enqueue((level, text));
        }
    }
}
