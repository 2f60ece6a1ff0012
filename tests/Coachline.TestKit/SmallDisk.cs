using System.Diagnostics;

namespace Coachline.TestKit;

/// <summary>
/// A tiny tmpfs on a fresh temp folder, to run the game on a disk that is (or soon becomes) full.
/// Mounting needs root on Linux; <see cref="TryMount"/> returns null with the reason otherwise, so
/// a test can say it was skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    SmallDisk(string path) => Path = path;

    public string Path { get; }

    public static SmallDisk? TryMount(int kilobytes, out string whyNot)
    {
        whyNot = string.Empty;
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "needs root on Linux to mount a tmpfs";
            return null;
        }

        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "coachline-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", path) != 0)
        {
            Directory.Delete(path);
            whyNot = "mount failed";
            return null;
        }

        return new SmallDisk(path);
    }

    /// <summary>Fills what is left of the disk with one file, so every later write fails.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        if (Run("umount", Path) != 0)
        {
            _ = Run("umount", "-l", Path);
        }

        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
        }
    }

    static int Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        using Process p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
