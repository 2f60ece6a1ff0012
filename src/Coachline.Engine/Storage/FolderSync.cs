using System.Runtime.InteropServices;

namespace Coachline.Engine.Storage;

/// <summary>
/// Makes a rename durable: on Unix a rename lives in the folder's own data, which needs its own
/// fsync. .NET cannot open a folder as a file handle, so this goes to libc directly.
/// </summary>
internal static partial class FolderSync
{
    const int ReadOnly = 0;
    const int InvalidArgument = 22;

    public static void Flush(string folder)
    {
        // NTFS journals renames itself and a folder cannot be opened for flushing there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        int fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            int openError = Marshal.GetLastPInvokeError();
            throw new IOException($"could not open folder '{folder}' to sync it (errno {openError})");
        }

        try
        {
            if (Fsync(fd) != 0)
            {
                int syncError = Marshal.GetLastPInvokeError();

                // Some file systems cannot sync a folder at all; there is nothing more to do there.
                if (syncError != InvalidArgument)
                {
                    throw new IOException($"fsync of folder '{folder}' failed (errno {syncError})");
                }
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
