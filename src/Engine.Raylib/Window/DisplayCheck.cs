using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Whether a window can be opened here, and whether its pictures would be drawn by the processor.
/// Raylib carries on after its window fails to open and then crashes the process, so the game asks
/// first and can say why in one line.
/// </summary>
public static unsafe partial class DisplayCheck
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxDepthSize = 12;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const uint GlRenderer = 0x1F01;

    /// <summary>How Mesa names the renderers that draw on the processor.</summary>
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software"];

    private static int xErrors;

    /// <summary>The X server's connection once <see cref="ServerProblem"/> has found none, kept open: see <see cref="Run"/>.</summary>
    private static nint connection;

    /// <summary>
    /// No problem when a window with OpenGL can be opened, otherwise what stands in the way. Its first
    /// part, <see cref="ServerProblem"/>, takes a few milliseconds; the rest, a context made on the
    /// driver, tens: a caller may begin other work between the two.
    /// </summary>
    public static DisplayReport Run()
    {
        // Only Linux may lack a display: the window goes through X11 there, and Windows and macOS always have theirs
        // (and a card that draws them).
        if (!OperatingSystem.IsLinux())
        {
            return default;
        }

        if (ServerProblem() is { } problem)
        {
            return new DisplayReport(problem, false);
        }

        var software = false;
        if (!CanCreateGlContext(connection, ref software))
        {
            XCloseDisplay(connection);
            connection = 0;
            return new DisplayReport($"cannot create an OpenGL context on \"{Environment.GetEnvironmentVariable("DISPLAY")}\" (is the Mesa driver, libgl1-mesa-dri, installed?)", false);
        }

        // The connection stays open: closing it would unload the OpenGL driver the check has just
        // loaded, and the window, opening next, would load it all over again (a twentieth of the start).
        return new DisplayReport(null, software);
    }

    /// <summary>Whether the X server is there with OpenGL (GLX) support, before any driver is loaded; none on Windows and macOS.</summary>
    public static string? ServerProblem()
    {
        if (!OperatingSystem.IsLinux() || connection != 0)
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "DISPLAY is not set";
        }

        if (!CanLoad(X11))
        {
            return $"{X11} is not installed";
        }

        // The window library loads OpenGL by itself; without it the window opens with no picture.
        if (!CanLoad(Gl))
        {
            return $"{Gl} is not installed (packages libgl1 libglx-mesa0 libgl1-mesa-dri)";
        }

        var opened = XOpenDisplay(null);
        if (opened == 0)
        {
            return $"cannot open X display \"{display}\"";
        }

        byte* glx = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X', 0 };
        if (XQueryExtension(opened, glx, out _, out _, out _) == 0)
        {
            XCloseDisplay(opened);
            return $"X display \"{display}\" has no OpenGL (GLX) support";
        }

        connection = opened;
        return null;
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }

        NativeLibrary.Free(handle);
        return true;
    }

    /// <summary>
    /// Makes and drops a context: a display with GLX but no working driver fails only here. Made current
    /// on a tiny off-screen surface, it names its renderer.
    /// </summary>
    private static bool CanCreateGlContext(nint connection, ref bool software)
    {
        // X's default error handler ends the process; count the errors instead.
        var previous = XSetErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&OnXError);
        try
        {
            xErrors = 0;
            int* attributes = stackalloc int[]
            {
                GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, GlxDepthSize, 16, 0,
            };
            var configs = glXChooseFBConfig(connection, XDefaultScreen(connection), attributes, out var count);
            if (configs == null || count == 0)
            {
                return false;
            }

            var config = configs[0];
            var context = glXCreateNewContext(connection, config, GlxRgbaType, 0, 1);
            XSync(connection, 0);
            if (context == 0 || xErrors > 0)
            {
                XFree(configs);
                return false;
            }

            software = RendersInSoftware(connection, config, context);
            XFree(configs);
            glXDestroyContext(connection, context);
            XSync(connection, 0);
            return xErrors == 0;
        }
        finally
        {
            XSetErrorHandler(previous);
        }
    }

    /// <summary>
    /// Asked on a window's configuration, which most drivers also draw off-screen with; one that cannot
    /// (an X error, counted and forgiven here) is taken for a card, as a driver that cannot say is.
    /// </summary>
    private static bool RendersInSoftware(nint connection, nint config, nint context)
    {
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        var surface = glXCreatePbuffer(connection, config, size);
        XSync(connection, 0);
        if (surface == 0 || xErrors > 0)
        {
            xErrors = 0;
            return false;
        }

        var software = false;
        if (glXMakeContextCurrent(connection, surface, surface, context) != 0)
        {
            var renderer = Marshal.PtrToStringUTF8((nint)glGetString(GlRenderer)) ?? "";
            software = SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));
            glXMakeContextCurrent(connection, 0, 0, 0);
        }

        glXDestroyPbuffer(connection, surface);
        XSync(connection, 0);
        return software;
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint connection, nint error)
    {
        xErrors++;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint connection);

    [LibraryImport(X11)]
    private static partial int XQueryExtension(nint connection, byte* name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint connection);

    [LibraryImport(X11)]
    private static partial int XSync(nint connection, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial nint XSetErrorHandler(nint handler);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint connection, int screen, int* attributes, out int count);

    [LibraryImport(Gl)]
    private static partial nint glXCreateNewContext(nint connection, nint config, int renderType, nint shareList, int direct);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint connection, nint context);

    [LibraryImport(Gl)]
    private static partial nint glXCreatePbuffer(nint connection, nint config, int* attributes);

    [LibraryImport(Gl)]
    private static partial void glXDestroyPbuffer(nint connection, nint surface);

    [LibraryImport(Gl)]
    private static partial int glXMakeContextCurrent(nint connection, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial byte* glGetString(uint name);
}
