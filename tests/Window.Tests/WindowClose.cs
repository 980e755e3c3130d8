/*
 * Sends one window a hand-built close request over an Xlib connection that is opened and closed
 * within the same call, so the program owning the window can shut down by itself instead of being
 * killed.
 */
using System.Runtime.InteropServices;

namespace Brickslide.Window.Tests;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static unsafe partial class WindowClose
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Send(string display, ulong window)
    {
        // Xlib reads the name as a C string, so the closing zero byte has to be added by hand.
        var name = System.Text.Encoding.ASCII.GetBytes(display + "\0");
        nint connection;
        fixed (byte* p = name)
        {
            connection = XOpenDisplay(p);
        }

        if (connection == 0)
        {
            throw new InvalidOperationException($"cannot open X display {display}");
        }

        try
        {
            // An XClientMessageEvent laid out in the 192 bytes of an XEvent on x86-64.
            var message = stackalloc byte[192];
            // Memory from stackalloc is not promised to be zero, and the fields not set below
            // would otherwise carry leftovers from the stack.
            new Span<byte>(message, 192).Clear();
            *(int*)message = ClientMessage;
            *(ulong*)(message + 32) = window;
            fixed (byte* p = "WM_PROTOCOLS\0"u8)
            {
                *(nint*)(message + 40) = XInternAtom(connection, p, 0);
            }

            *(int*)(message + 48) = 32;
            // Format 32 makes the data an array of longs, 8 bytes each here, so the atom fills the
            // first one at offset 56.
            fixed (byte* p = "WM_DELETE_WINDOW\0"u8)
            {
                *(nint*)(message + 56) = XInternAtom(connection, p, 0);
            }

            // With an empty event mask, the X server delivers the event to the client that created
            // the window.
            _ = XSendEvent(connection, (nint)window, 0, 0, message);
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nint window, int propagate, long mask, byte* e);

    [LibraryImport(X11)]
    private static partial int XFlush(nint display);
}
