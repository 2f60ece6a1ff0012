using System.Runtime.InteropServices;
using Coachline.Engine.Diagnostics;

namespace Coachline.Engine.Platform.Raylib;

/// <summary>
/// The few OpenGL calls raylib does not wrap: multisampled render buffers, framebuffer blits (the
/// resolve, and plain copies of a camera's picture to the window) and the renderer's name. Looked
/// up once from the GL library of the context raylib opened; when a lookup fails,
/// <see cref="Available"/> is false and callers fall back (multisampling to the edge filter, a
/// copy to the window to drawing the picture).
/// </summary>
internal static unsafe class GlExtras
{
    public const int Framebuffer = 0x8D40;
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
    const int Renderbuffer = 0x8D41;
    const int ColorAttachment0 = 0x8CE0;
    const int DepthAttachment = 0x8D00;
    const int FramebufferComplete = 0x8CD5;
    const int Rgba8 = 0x8058;
    const int DepthComponent24 = 0x81A6;
    const int ColorBufferBit = 0x4000;
    const int Nearest = 0x2600;
    const int Linear = 0x2601;
    const int MaxSamplesQuery = 0x8D57;
    const int RendererName = 0x1F01;

    static bool loaded;
    static delegate* unmanaged<int, uint*, void> genRenderbuffers;
    static delegate* unmanaged<int, uint, void> bindRenderbuffer;
    static delegate* unmanaged<int, int, int, int, int, void> renderbufferStorageMultisample;
    static delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    static delegate* unmanaged<int, uint*, void> genFramebuffers;
    static delegate* unmanaged<int, uint, void> bindFramebuffer;
    static delegate* unmanaged<int, int, int, uint, void> framebufferRenderbuffer;
    static delegate* unmanaged<int, int> checkFramebufferStatus;
    static delegate* unmanaged<int, uint*, void> deleteFramebuffers;
    static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer;
    static delegate* unmanaged<int, int*, void> getIntegerv;
    static delegate* unmanaged<int, byte*> getString;
    static delegate* unmanaged<void> flush;

    /// <summary>Hands the commands so far to the GPU without waiting for them.</summary>
    public static void Flush()
    {
        Load();
        if (flush != null)
        {
            flush();
        }
    }

    /// <summary>True when every call here was found (needs the window's GL context to exist).</summary>
    public static bool Available
    {
        get
        {
            Load();
            // Two tests cover all ten multisampling calls, because Load nulls blitFramebuffer when
            // any of the other eight is missing. The query pointers getIntegerv and getString do
            // not count here.
            return blitFramebuffer != null && renderbufferStorageMultisample != null;
        }
    }

    /// <summary>The GL renderer string (e.g. "llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when unknown.</summary>
    public static string Renderer()
    {
        Load();
        // Tested apart from Available, so the name can still be read where multisampling calls are
        // missing.
        if (getString == null)
        {
            return "";
        }

        byte* s = getString(RendererName);
        // GL owns the returned string, so it is copied into a managed one and not freed.
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }

    /// <summary>
    /// Highest sample count the driver reports for render buffers, or 0 when the query call was not
    /// found, which callers can read as no multisampling.
    /// </summary>
    public static int MaxSamples()
    {
        Load();
        if (getIntegerv == null)
        {
            return 0;
        }

        // Starts at 0 because GL leaves the value untouched when it rejects the query.
        int n = 0;
        getIntegerv(MaxSamplesQuery, &n);
        return n;
    }

    /// <summary>A framebuffer with multisampled colour and depth buffers; 0 when it cannot be made.</summary>
    public static uint CreateMultisampled(int width, int height, int samples, out uint colour, out uint depth)
    {
        // Both out values stay 0 on every failing path; they are set only once the framebuffer has
        // proved complete.
        colour = depth = 0;
        if (!Available)
        {
            return 0;
        }

        uint fbo, c, d;
        genFramebuffers(1, &fbo);
        genRenderbuffers(1, &c);
        genRenderbuffers(1, &d);
        // Storage calls act on the bound render buffer, so each buffer is bound before it is
        // sized. Colour and depth take the same sample count and size, since a framebuffer with
        // differing sample counts is incomplete.
        bindRenderbuffer(Renderbuffer, c);
        renderbufferStorageMultisample(Renderbuffer, samples, Rgba8, width, height);
        bindRenderbuffer(Renderbuffer, d);
        renderbufferStorageMultisample(Renderbuffer, samples, DepthComponent24, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        bindFramebuffer(Framebuffer, fbo);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, c);
        framebufferRenderbuffer(Framebuffer, DepthAttachment, Renderbuffer, d);
        // The status has to be read while the new framebuffer is still bound; after that the
        // binding goes back to 0, the window's own framebuffer, whatever was bound before.
        bool complete = checkFramebufferStatus(Framebuffer) == FramebufferComplete;
        bindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            // The three names already exist at this point, so a combination the driver refuses is
            // released here instead of leaking.
            Delete(fbo, c, d);
            return 0;
        }

        colour = c;
        depth = d;
        return fbo;
    }

    /// <summary>
    /// Frees a framebuffer and its two render buffers, as returned by CreateMultisampled. GL
    /// ignores the name 0, so the zeros of a failed creation do no harm.
    /// </summary>
    public static void Delete(uint framebuffer, uint colour, uint depth)
    {
        if (!Available)
        {
            return;
        }

        deleteFramebuffers(1, &framebuffer);
        deleteRenderbuffers(1, &colour);
        deleteRenderbuffers(1, &depth);
    }

    /// <summary>Resolves a multisampled framebuffer's colour into another, its lower left corner at (<paramref name="toX"/>, <paramref name="toY"/>) there.</summary>
    public static void Resolve(uint from, uint to, int width, int height, int toX = 0, int toY = 0) =>
        Blit(from, to, width, height, toX, toY, width, height, smooth: false);

    /// <summary>
    /// Copies a framebuffer's colour (<paramref name="width"/> × <paramref name="height"/> from its
    /// lower left corner) into the rectangle (<paramref name="toX"/>, <paramref name="toY"/>,
    /// <paramref name="toWidth"/>, <paramref name="toHeight"/>) of another, stretched bilinearly
    /// when <paramref name="smooth"/>.
    /// </summary>
    public static void Blit(uint from, uint to, int width, int height, int toX, int toY, int toWidth, int toHeight, bool smooth)
    {
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, toX, toY, toX + toWidth, toY + toHeight, ColorBufferBit, smooth ? Linear : Nearest);
        bindFramebuffer(Framebuffer, 0);
    }

    static void Load()
    {
        if (loaded)
        {
            return;
        }

        loaded = true;
        try
        {
            Func<string, IntPtr>? proc = ProcLookup();
            if (proc is null)
            {
                Log.Warning("OpenGL library not found; multisampling falls back to the edge filter.");
                return;
            }

            genRenderbuffers = (delegate* unmanaged<int, uint*, void>)proc("glGenRenderbuffers");
            bindRenderbuffer = (delegate* unmanaged<int, uint, void>)proc("glBindRenderbuffer");
            renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)proc("glRenderbufferStorageMultisample");
            deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)proc("glDeleteRenderbuffers");
            genFramebuffers = (delegate* unmanaged<int, uint*, void>)proc("glGenFramebuffers");
            bindFramebuffer = (delegate* unmanaged<int, uint, void>)proc("glBindFramebuffer");
            framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)proc("glFramebufferRenderbuffer");
            checkFramebufferStatus = (delegate* unmanaged<int, int>)proc("glCheckFramebufferStatus");
            deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)proc("glDeleteFramebuffers");
            blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)proc("glBlitFramebuffer");
            getIntegerv = (delegate* unmanaged<int, int*, void>)proc("glGetIntegerv");
            getString = (delegate* unmanaged<int, byte*>)proc("glGetString");
            flush = (delegate* unmanaged<void>)proc("glFlush");
            if (genRenderbuffers == null || bindRenderbuffer == null || deleteRenderbuffers == null || genFramebuffers == null
                || bindFramebuffer == null || framebufferRenderbuffer == null || checkFramebufferStatus == null || deleteFramebuffers == null)
            {
                blitFramebuffer = null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"OpenGL calls not found ({e.Message}); multisampling falls back to the edge filter.");
            blitFramebuffer = null;
        }
    }

    /// <summary>The platform's way of finding GL entry points: GLX on Linux, WGL on Windows (elsewhere none: no multisampling).</summary>
    static Func<string, IntPtr>? ProcLookup()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            // The versioned name is tried first, as it is the one runtime packages install; the
            // plain name often comes only with development packages.
            if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) && !NativeLibrary.TryLoad("libGL.so", out gl))
            {
                return null;
            }

            if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out IntPtr glx))
            {
                return null;
            }

            var get = (delegate* unmanaged<byte*, IntPtr>)glx;
            // The library handle is never released, so the entry points stay valid for the life of
            // the process.
            return name => Lookup(get, name);
        }

        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out IntPtr gl) || !NativeLibrary.TryGetExport(gl, "wglGetProcAddress", out IntPtr wgl))
            {
                return null;
            }

            var get = (delegate* unmanaged<byte*, IntPtr>)wgl;
            // wglGetProcAddress knows only what came after GL 1.1; the old calls are plain exports.
            return name => NativeLibrary.TryGetExport(gl, name, out IntPtr p) ? p : Lookup(get, name);
        }

        return null;
    }

    static IntPtr Lookup(delegate* unmanaged<byte*, IntPtr> get, string name)
    {
        // The native function reads a C string, hence the added zero byte. The array is pinned
        // only for the call.
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes)
        {
            return get(p);
        }
    }
}
