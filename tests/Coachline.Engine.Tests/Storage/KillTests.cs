/*
 * Spreads the kills over two to eight parallel lanes and checks what the store holds after each
 * one. A lane owns one folder and does its runs in sequence, so KillOnce starts from the state the
 * last kill left and can demand that the counter does not go back. KillOnce starts the stress
 * child, collects its "ack counter timestamp" lines, kills it, reopens the store in this process
 * and compares the counter with the acks. AssertOneFrame checks that the other keys belong to the
 * same frame, and the outcomes meet in a shared bag for the closing statistics.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Coachline.Engine.Storage;
using Coachline.StoreStress;
using Xunit.Abstractions;

namespace Coachline.Engine.Tests.Storage;

/// <summary>
/// Kills a process that writes preferences every frame (SIGKILL, no chance to flush) at random
/// moments, then reopens its store: the state must be whole (every key from the same frame),
/// never damaged, never older than an earlier reopen, and no older than the loss window.
/// COACHLINE_KILL_RUNS sets the number of kills.
/// </summary>
public sealed class KillTests
{
    const int DefaultKillRuns = 200;

    /// <summary>A write acknowledged this long before the kill must have survived it.</summary>
    static readonly TimeSpan LossWindow = TimeSpan.FromMilliseconds(300);

    readonly ITestOutputHelper output;

    public KillTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public async Task KilledAtRandomMomentsTheStoreReopensWholeAndRecent()
    {
        int runs = KillRuns();
        int lanes = Math.Clamp(Environment.ProcessorCount, 2, 8);
        string child = StressChild.Locate();
        using var root = new TempFolder();
        var outcomes = new ConcurrentBag<KillOutcome>();
        var clock = Stopwatch.StartNew();

        // The lanes block in sleeps and waits, so LongRunning gives them threads outside the pool,
        // which also has to deliver the children's output.
        Task[] tasks = Enumerable.Range(0, lanes).Select(lane => Task.Factory.StartNew(
            () =>
            {
                string folder = Path.Combine(root.Path, "lane" + lane.ToString(CultureInfo.InvariantCulture));
                // A fixed seed per lane gives each lane its own repeatable series of delays,
                // although process timing still varies.
                var random = new Random(7919 * (lane + 1));
                int previous = 0;
                // Runs are dealt out in turn: with 200 runs and 8 lanes, lane 3 takes 3, 11, 19
                // and so on up to 195.
                for (int run = lane; run < runs; run += lanes)
                {
                    KillOutcome outcome = KillOnce(child, folder, random, previous);
                    previous = outcome.Reopened;
                    outcomes.Add(outcome);
                }
            },
            TaskCreationOptions.LongRunning)).ToArray();
        await Task.WhenAll(tasks);

        Assert.Equal(runs, outcomes.Count);
        // A negative age means that no ack matched the reopened counter, so it is left out of the
        // statistics.
        double[] ages = outcomes.Where(o => o.AgeMilliseconds >= 0).Select(o => o.AgeMilliseconds).Order().ToArray();
        string sources = string.Join(", ", outcomes.GroupBy(o => o.Source).OrderBy(g => g.Key).Select(g => $"{g.Key} {g.Count()}"));
        output.WriteLine($"{runs} kills in {clock.Elapsed.TotalSeconds:F1} s on {lanes} lanes; reopened from: {sources}");
        if (ages.Length > 0)
        {
            output.WriteLine($"age of the reopened state at the kill: median {ages[ages.Length / 2]:F0} ms, max {ages[^1]:F0} ms over {ages.Length} kills");
        }

        // Most kills must land after the child got going, or the test proves little.
        Assert.True(outcomes.Count(o => o.Reopened > o.Started) > runs / 2, "too few kills caught the child after it had saved");
    }

    /// <summary>
    /// Runs one child until it is killed and checks the store it leaves. The previous argument is
    /// the counter from the lane's last reopen, or 0 for a new folder, and serves as the floor when
    /// the child acknowledged nothing.
    /// </summary>
    static KillOutcome KillOnce(string child, string folder, Random random, int previous)
    {
        // Filled by the output callback on other threads, hence the lock around each use.
        var acks = new List<(int Counter, long Timestamp)>();
        var errors = new StringBuilder();
        using var firstAck = new ManualResetEventSlim();
        using var process = new Process { StartInfo = StressChild.StartInfo(child, folder) };
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null at the end of the stream; parts is then null too, and the pattern does
            // not match.
            string[]? parts = e.Data?.Split(' ');
            if (parts is ["ack", string counter, string stamp])
            {
                lock (acks)
                {
                    acks.Add((int.Parse(counter, CultureInfo.InvariantCulture), long.Parse(stamp, CultureInfo.InvariantCulture)));
                }

                firstAck.Set();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        // One kill in ten lands anywhere from start-up on, the rest while frames are running.
        if (random.Next(10) == 0)
        {
            // No ack is awaited here, so the child may die before its first save.
            Thread.Sleep(random.Next(0, 250));
        }
        else
        {
            Assert.True(firstAck.Wait(TimeSpan.FromSeconds(30)), "the stress child never started: " + errors);
            Thread.Sleep(random.Next(0, 700));
        }

        // Taken just before the kill, so the loss window is measured from the earliest moment the
        // child could die. The comparison relies on the acks being stamped by the same Stopwatch
        // clock.
        long killedAt = Stopwatch.GetTimestamp();
        process.Kill();
        // Without a timeout this also waits for the redirected output to end, so the acks are
        // complete before they are copied.
        process.WaitForExit();
        // A killed process reports a non-zero exit code; zero would mean the child had finished by
        // itself.
        Assert.True(process.ExitCode != 0, "the child exited by itself: " + errors);

        using var store = new PreferenceStore(folder);
        // A kill may leave an unfinished save, but nothing the store would treat as damaged.
        Assert.Empty(store.MovedAsideFiles);
        int reopened = store.GetInt(StressKeys.Counter);
        AssertOneFrame(store, reopened);
        Assert.True(reopened >= previous, $"went back from {previous} to {reopened}");

        (int Counter, long Timestamp)[] seen;
        lock (acks)
        {
            seen = [.. acks];
        }

        // Converted to Stopwatch ticks: at a frequency of 1,000,000,000 the 300 ms window is
        // 300,000,000 ticks.
        long windowStart = killedAt - (long)(LossWindow.TotalSeconds * Stopwatch.Frequency);
        // The highest counter acknowledged at or before the window's start is the least that must
        // have survived.
        int mustHave = seen.Where(a => a.Timestamp <= windowStart).Select(a => a.Counter).DefaultIfEmpty(previous).Max();
        Assert.True(reopened >= mustHave, $"lost writes: reopened {reopened}, but {mustHave} was acknowledged {LossWindow.TotalMilliseconds} ms before the kill");
        int lastAck = seen.Select(a => a.Counter).DefaultIfEmpty(previous).Max();
        // The child can die after writing a frame but before its ack arrives, so one above the
        // last ack is allowed: after ack 500, 501 passes and 502 fails.
        Assert.True(reopened <= lastAck + 1, $"reopened {reopened}, beyond the last write {lastAck}");

        double age = -1;
        foreach ((int counter, long stamp) in seen)
        {
            if (counter == reopened)
            {
                age = (killedAt - stamp) * 1000.0 / Stopwatch.Frequency;
            }
        }

        return new KillOutcome(previous, reopened, store.LoadedFrom, age);
    }

    /// <summary>
    /// Checks that the keys all carry the state of one frame. Counter 0 means nothing was ever
    /// saved, so the store must be empty.
    /// </summary>
    static void AssertOneFrame(PreferenceStore store, int counter)
    {
        if (counter == 0)
        {
            Assert.Equal(0, store.Count);
            return;
        }

        Assert.Equal(counter, store.GetInt(StressKeys.CounterCopy));
        Assert.Equal(counter, store.GetFloat(StressKeys.CounterFloat));
        Assert.Equal(counter.ToString(CultureInfo.InvariantCulture), store.GetString(StressKeys.CounterText));
        foreach (string key in StressKeys.ThemeKeys)
        {
            // The theme keys repeat every 1000 frames: counter 1234 gives 0.234.
            Assert.Equal((counter % 1000) / 1000f, store.GetFloat(key));
        }
    }

    /// <summary>
    /// NumberStyles.None accepts digits alone, so a missing value, "-5", " 5" or "1,000" gives the
    /// default, and so does 0.
    /// </summary>
    static int KillRuns() =>
        int.TryParse(Environment.GetEnvironmentVariable("COACHLINE_KILL_RUNS"), NumberStyles.None, CultureInfo.InvariantCulture, out int runs) && runs > 0
            ? runs
            : DefaultKillRuns;

    sealed record KillOutcome(int Started, int Reopened, PreferenceLoadSource Source, double AgeMilliseconds);
}
