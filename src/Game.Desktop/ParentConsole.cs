using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Brickslide;

/// <summary>
/// On Windows the game is a window program and starts with no console of its own. Started from a
/// console, it borrows that one for its help, its version and its one-line errors; output sent to a
/// file or a pipe stays there. Started from Explorer there is no console, and nothing is printed.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const int StandardOutput = -11;
    private const int StandardError = -12;
    private const uint AttachToParent = uint.MaxValue;
    private const uint ReadAndWrite = 0x80000000 | 0x40000000;
    private const uint ShareReadAndWrite = 1 | 2;
    private const uint OpenExisting = 3;

    /// <summary>Attaches to the console of the process that started the game, if there is one; call before anything is written.</summary>
    public static void Attach()
    {
        var output = Missing(StandardOutput);
        var error = Missing(StandardError);
        if (!(output || error) || !AttachConsole(AttachToParent))
        {
            return;
        }

        // A window program's standard handles stay empty once attached: the console's screen takes
        // their place, and Console then writes to it as to any console (in its own characters).
        var screen = CreateFileW("CONOUT$", ReadAndWrite, ShareReadAndWrite, 0, OpenExisting, 0, 0);
        if (screen is 0 or -1)
        {
            return;
        }

        if (output && Missing(StandardOutput))
        {
            SetStdHandle(StandardOutput, screen);
        }

        if (error && Missing(StandardError))
        {
            SetStdHandle(StandardError, screen);
        }
    }

    private static bool Missing(int stream) => GetStdHandle(stream) is 0 or -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint creation, uint flags, nint template);
}
