/*
 * Locates the stress program's build output and prepares the command that runs it against a data
 * folder. Locate supplies the dll path that StartInfo takes; starting the process and reading its
 * redirected output are left to the caller.
 */
using System.Diagnostics;

namespace Coachline.Engine.Tests.Storage;

/// <summary>Finds and starts the stress child (tests/Coachline.StoreStress), built alongside the tests.</summary>
internal static class StressChild
{
    const string Name = "Coachline.StoreStress";

    public static string Locate()
    {
        // The trailing separator is trimmed so that Name gives the last folder. For
        // bin/Release/net8.0/ the framework is net8.0 and the parent gives Release, which keeps
        // the child on the same build flavour as the tests.
        var outputDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = outputDir.Name;
        string configuration = outputDir.Parent?.Name ?? "Debug";
        for (DirectoryInfo? dir = outputDir; dir is not null; dir = dir.Parent)
        {
            // Each ancestor is tried both as the tests folder itself and as the folder containing
            // it.
            foreach (string projectDir in new[] { Path.Combine(dir.FullName, Name), Path.Combine(dir.FullName, "tests", Name) })
            {
                string candidate = Path.Combine(projectDir, "bin", configuration, framework, Name + ".dll");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        throw new FileNotFoundException($"{Name}.dll was not found near {outputDir.FullName}; build the solution first.");
    }

    public static ProcessStartInfo StartInfo(string childDll, string dataFolder)
    {
        // The CLI tells its children where the host is; fall back to the one on PATH.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(childDll);
        info.ArgumentList.Add(dataFolder);
        info.Environment["DOTNET_TieredPGO"] = "0";
        return info;
    }
}
