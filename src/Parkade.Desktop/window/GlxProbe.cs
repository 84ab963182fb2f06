/*
 * Tests in advance, through direct Xlib and GLX calls, whether an OpenGL 3.3 core context can be
 * created, and reports the first obstacle as a sentence. DisplayProbe calls FindProblem, which
 * owns the connection and the error handler, while FindContextProblem walks the GLX steps in
 * order, each relying on the one before. No window is made, and the context is destroyed without
 * being made current. The native libraries load on the first call into them, so a missing one
 * surfaces as an exception that DisplayProbe turns into its own message.
 */
using System.Runtime.InteropServices;

namespace Parkade.Desktop.Window;

/// <summary>
/// Opens the X display and creates (and drops) an OpenGL 3.3 core context the way the window library will, so a
/// machine that cannot gets a sentence instead of a crash. X errors during the try are swallowed by our own handler;
/// the default one would end the process.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    /// <summary>Null when a 3.3 context can be made on <paramref name="display"/>, else what stands in the way.</summary>
    public static string? FindProblem(string display)
    {
        // Null makes Xlib read DISPLAY from the process environment; the parameter only names the
        // display in the message.
        var dpy = XOpenDisplay(null);
        if (dpy == IntPtr.Zero)
        {
            return $"cannot reach the X display '{display}'";
        }

        // The handler is process-wide, not per connection, so the previous one is kept and put
        // back in the finally block.
        var previousHandler = XSetErrorHandler(&IgnoreXError);
        try
        {
            return FindContextProblem(dpy);
        }
        finally
        {
            // Errors arrive asynchronously: this round trip delivers the pending ones while
            // IgnoreXError is still installed. Restoring the handler first could let a late error
            // reach the default one.
            XSync(dpy, 0);
            XSetErrorHandler(previousHandler);
            XCloseDisplay(dpy);
        }
    }

    private static string? FindContextProblem(IntPtr dpy)
    {
        // GLX 1.3 brought the frame buffer configs used below: 1.2 is rejected, while 1.3, 1.4 and
        // 2.0 pass.
        if (glXQueryVersion(dpy, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return "the X display offers no OpenGL (GLX 1.3 or later)";
        }

        var screen = XDefaultScreen(dpy);
        // A null string becomes empty and so counts as a missing extension.
        var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(dpy, screen)) ?? string.Empty;
        if (!extensions.Contains("GLX_ARB_create_context", StringComparison.Ordinal))
        {
            return "OpenGL 3.3 is not available (the display cannot create modern OpenGL contexts)";
        }

        // Name and value pairs, ended by 0. The colour and depth sizes are minimums, so a 32-bit
        // depth buffer also matches.
        var fbAttributes = stackalloc int[]
        {
            GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        var configs = glXChooseFBConfig(dpy, screen, fbAttributes, out var count);
        if (configs == IntPtr.Zero || count <= 0)
        {
            return "the X display has no OpenGL frame buffer with 8-bit colour and a depth buffer";
        }

        try
        {
            // Looked up at run time because it is an extension function. A non-null pointer alone
            // doesn't prove support, hence the extension check above.
            var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
            if (create == null)
            {
                return "OpenGL 3.3 is not available (glXCreateContextAttribsARB is missing)";
            }

            var contextAttributes = stackalloc int[]
            {
                GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
            };
            // Takes the first matching config, shares with no other context and asks for direct
            // rendering (the 1).
            var context = create(dpy, *(IntPtr*)configs, IntPtr.Zero, 1, contextAttributes);
            XSync(dpy, 0);
            if (context == IntPtr.Zero)
            {
                return "OpenGL 3.3 is not available on this display (the driver refused a 3.3 core context)";
            }

            glXDestroyContext(dpy, context);
            return null;
        }
        finally
        {
            // Xlib allocated the config array, so XFree must release it on each way out, failures
            // included.
            XFree(configs);
        }
    }

    /// <summary>
    /// The native side reads up to a zero byte, which the span's length doesn't cover; a u8 literal
    /// has one just past its end.
    /// </summary>
    private static IntPtr glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name)
        {
            return glXGetProcAddressARB(p);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreXError(IntPtr display, IntPtr errorEvent) => 0;

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport(Gl)]
    private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport(Gl)]
    private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    private static partial IntPtr glXGetProcAddressARB(byte* name);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(IntPtr display, IntPtr context);
}
