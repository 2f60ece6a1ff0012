namespace Coachline.Benchmarks;

/// <summary>
/// Measurements that BenchmarkDotNet cannot host (a real window, a whole level in one run).
/// Each harness registers a verb here; <c>-- verb</c> runs it and prints its figures.
/// </summary>
public static class CustomHarnesses
{
    static readonly Dictionary<string, Func<string[], int>> Verbs = new(StringComparer.OrdinalIgnoreCase);

    public static void Register(string verb, Func<string[], int> run) => Verbs[verb] = run;

    public static bool TryRun(string[] args, out int exitCode)
    {
        HarnessRegistry.RegisterAll();
        if (Verbs.TryGetValue(args[0], out Func<string[], int>? run))
        {
            exitCode = run(args[1..]);
            return true;
        }

        exitCode = 0;
        return false;
    }
}
