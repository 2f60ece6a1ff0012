using System.Diagnostics;
using System.Globalization;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;

namespace Coachline.StoreStress;

/// <summary>
/// Plays a frame loop that writes preferences the way the mission scene does, until it is
/// killed. After each frame it prints "ack &lt;counter&gt; &lt;monotonic timestamp&gt;", so the
/// test knows which values the store had accepted by when. Every key of a frame carries the
/// same counter, so a reopened state that mixes two frames is caught.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Coachline.StoreStress <data folder>");
            return 2;
        }

        // stdout carries only acknowledgements; diagnostics go to stderr.
        Log.SetConsoleEnabled(false);
        Log.LogWritten += (level, text) => Console.Error.WriteLine($"[{level}] {text}");

        using var store = new PreferenceStore(args[0]);
        int counter = store.GetInt(StressKeys.Counter);
        TextWriter output = Console.Out;
        while (true)
        {
            counter++;

            // One frame, one batch: a save never holds half of it.
            using (PreferenceBatch.Begin(store))
            {
                store.SetInt(StressKeys.Counter, counter);
                store.SetFloat(StressKeys.CounterFloat, counter);
                store.SetString(StressKeys.CounterText, counter.ToString(CultureInfo.InvariantCulture));
                for (int i = 0; i < StressKeys.ThemeKeys.Length; i++)
                {
                    store.SetFloat(StressKeys.ThemeKeys[i], (counter % 1000) / 1000f);
                }

                store.SetInt(StressKeys.CounterCopy, counter);
            }

            if (counter % 300 == 0)
            {
                // A scene load now and then.
                store.RequestSave();
            }

            output.WriteLine($"ack {counter} {Stopwatch.GetTimestamp()}");
            Thread.Sleep(1);
        }
    }
}
