/*
 * Mounts a size-limited tmpfs over a temp folder and takes it down again, by running the system
 * mount and umount commands. TryMount creates the folder, mounts on it and hands both to the
 * instance; Remount switches write access while it is mounted. Dispose must unmount before it
 * deletes the folder. Each command goes through TryRun, which turns failure into a false result
 * and a message.
 */
using System.Diagnostics;

namespace Coachline.Engine.Tests.Storage;

/// <summary>
/// A small tmpfs mounted on a fresh temp folder, for filling a disk or making it read-only.
/// Needs Linux and root; <see cref="TryMount"/> says why not otherwise, so the test can skip.
/// </summary>
internal sealed class TmpfsMount : IDisposable
{
    readonly TempFolder folder;

    TmpfsMount(TempFolder folder) => this.folder = folder;

    public string Path => folder.Path;

    public static TmpfsMount? TryMount(string size, out string whyNot)
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            whyNot = "needs root on Linux to mount a tmpfs";
            return null;
        }

        var folder = new TempFolder();
        // The size goes straight into the mount options, so it must be in a form mount accepts,
        // such as 1m.
        if (!TryRun(out whyNot, "mount", "-t", "tmpfs", "-o", $"size={size},mode=0755", "tmpfs", folder.Path))
        {
            folder.Dispose();
            whyNot = "mount failed: " + whyNot;
            return null;
        }

        return new TmpfsMount(folder);
    }

    public void Remount(bool readOnly) =>
        Assert.True(TryRun(out string error, "mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path), error);

    public void Dispose()
    {
        // A plain umount fails while something still uses the mount; the lazy form detaches it
        // from the tree at once and finishes when the last user is gone.
        if (!TryRun(out _, "umount", Path))
        {
            _ = TryRun(out _, "umount", "-l", Path);
        }

        folder.Dispose();
    }

    static bool TryRun(out string error, string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        try
        {
            using Process process = Process.Start(info)!;
            string stderr = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                error = program + " timed out";
                return false;
            }

            error = stderr.Trim();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws this when the program can't be started, for instance when it
            // isn't installed, so that counts as an ordinary failure.
            error = e.Message;
            return false;
        }
    }
}
