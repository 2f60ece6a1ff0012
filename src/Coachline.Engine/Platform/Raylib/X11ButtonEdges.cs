using System.Runtime.InteropServices;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// Every mouse-button press and release on the X display, from the X input extension's raw
/// events on a connection of our own. raylib samples each button once per frame, so a click
/// whose press and release fall between two frames (a touchpad tap, a quick click at 30 fps)
/// never shows; the raw events do. Reading them never blocks and changes nothing for the
/// window's own connection. Null when there is no X display or no input extension (Wayland,
/// another OS): the window then works from raylib's samples alone.
/// </summary>
internal sealed unsafe partial class X11ButtonEdges : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIRawButtonPress = 15;
    const int XIRawButtonRelease = 16;
    const int XIAllMasterDevices = 1;

    // 64-bit layouts of XGenericEventCookie and XIRawEvent.
    const int CookieExtension = 32;
    const int CookieEvType = 36;
    const int CookieData = 48;
    const int RawDetail = 56;

    readonly IntPtr display;
    readonly int opcode;
    readonly bool[] pending = new bool[3];
    readonly int[] clicks = new int[3];

    X11ButtonEdges(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    public static X11ButtonEdges? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || IntPtr.Size != 8 || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            IntPtr d = XOpenDisplay(null);
            if (d == IntPtr.Zero)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(d, "XInputExtension", out int op, out _, out _) == 0 || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(d);
                Log.Info("Input: no X input extension; clicks shorter than a frame may be missed.");
                return null;
            }

            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            _ = XISelectEvents(d, XDefaultRootWindow(d), &selection, 1);
            _ = XFlush(d);
            return new X11ButtonEdges(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what arrived since the last call, counting whole clicks (a press, then its release) per button.</summary>
    public void Drain()
    {
        byte* e = stackalloc byte[256];
        while (XPending(display) > 0)
        {
            _ = XNextEvent(display, e);
            if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || XGetEventData(display, e) == 0)
            {
                continue;
            }

            int type = *(int*)(e + CookieEvType);
            byte* data = *(byte**)(e + CookieData);
            int button = ButtonIndex(*(int*)(data + RawDetail));
            if (button >= 0)
            {
                if (type == XIRawButtonPress)
                {
                    pending[button] = true;
                }
                else if (type == XIRawButtonRelease && pending[button])
                {
                    pending[button] = false;
                    clicks[button]++;
                }
            }

            XFreeEventData(display, e);
        }
    }

    /// <summary>Whole clicks of <paramref name="button"/> (0 left, 1 right, 2 middle) since the last take.</summary>
    public int Take(int button)
    {
        int n = clicks[button];
        clicks[button] = 0;
        return n;
    }

    public void Dispose() => _ = XCloseDisplay(display);

    // X numbers buttons 1 left, 2 middle, 3 right; the input state orders them left, right, middle.
    static int ButtonIndex(int detail) => detail switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        _ => -1,
    };

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport(X11)]
    private static partial int XGetEventData(IntPtr display, byte* cookie);

    [LibraryImport(X11)]
    private static partial void XFreeEventData(IntPtr display, byte* cookie);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
