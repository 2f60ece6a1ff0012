using BenchmarkDotNet.Running;

namespace Coachline.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project benchmarks/Coachline.Benchmarks -- --filter '*'</c>.
/// Harnesses that need a window or a whole game run sit behind their own verbs (see docs/PERFORMANCE.md).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && CustomHarnesses.TryRun(args, out int exitCode))
        {
            return exitCode;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
