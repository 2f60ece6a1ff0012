using Coachline.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Saves an image as a PNG file and says truthfully whether it is all there. raylib's own export
/// reports a file cut short by a full disk as written, so the image is encoded in memory, written
/// beside the target, flushed, its size checked, and only then renamed into place: a failed save
/// leaves no half picture under the wanted name.
/// </summary>
internal static unsafe class PngFile
{
    public static bool Write(Image image, string path)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* fileType = ".png\0"u8)
        {
            encoded = ExportImageToMemory(image, (sbyte*)fileType, &size);
        }

        if (encoded == null || size <= 0)
        {
            Log.Error($"Screenshot '{path}': the image could not be encoded.");
            return false;
        }

        string temp = path + ".tmp";
        try
        {
            var bytes = new ReadOnlySpan<byte>(encoded, size);
            using (SafeFileHandle handle = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
                long written = RandomAccess.GetLength(handle);
                if (written != size)
                {
                    throw new IOException($"only {written} of {size} bytes reached the disk");
                }
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' failed: {e.Message}");
            TryDelete(temp);
            return false;
        }
        finally
        {
            MemFree(encoded);
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the picture is reported as not saved either way.
        }
    }
}
