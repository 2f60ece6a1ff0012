using System.Runtime.InteropServices;

namespace Coachline.Window.Tests;

/// <summary>
/// Real pointer and key events through the X server (the XTEST extension), so a test drives the
/// window exactly as a player would: X → GLFW → raylib → the window's input source.
/// </summary>
internal sealed partial class XTestInput : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xtst = "libXtst.so.6";

    readonly IntPtr display;

    XTestInput(IntPtr display) => this.display = display;

    /// <summary>Connects to the tests' display; null when there is no XTEST (the caller skips).</summary>
    public static XTestInput? Open()
    {
        try
        {
            IntPtr d = XOpenDisplay(null);
            if (d == IntPtr.Zero)
            {
                return null;
            }

            if (XTestQueryExtension(d, out _, out _, out _, out _) == 0)
            {
                _ = XCloseDisplay(d);
                return null;
            }

            return new XTestInput(d);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MoveTo(int x, int y)
    {
        _ = XTestFakeMotionEvent(display, -1, x, y, 0);
        _ = XFlush(display);
    }

    public void Button(bool down)
    {
        _ = XTestFakeButtonEvent(display, 1, down ? 1 : 0, 0);
        _ = XFlush(display);
    }

    /// <summary>Presses or releases the key of an X keysym name ("a", "space", "Return", "Control_L").</summary>
    public void Key(string keysym, bool down)
    {
        byte code = XKeysymToKeycode(display, XStringToKeysym(keysym));
        if (code == 0)
        {
            throw new InvalidOperationException($"No key for '{keysym}' on the test display.");
        }

        _ = XTestFakeKeyEvent(display, code, down ? 1 : 0, 0);
        _ = XFlush(display);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);
}
