using System.Numerics;
using System.Runtime.InteropServices;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Every press and release of a mouse button, in order and where the pointer was, as the window
/// system reported them. Raylib only keeps each button's state at the end of its poll, so a tap
/// shorter than a frame (a trackpad's, a few milliseconds) would never show as a press; here
/// GLFW's button callback is wrapped, raylib's own still called first.
/// </summary>
internal static unsafe class PressEdges
{
    private const int Capacity = 64;

    private static readonly List<PointerEdge> Pending = new(Capacity);
    private static delegate* unmanaged<nint, int, int, int, void> raylibCallback;

    /// <summary>Whether the edges come from the callback; otherwise from raylib's polled state.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Once, after the window exists. Leaves <see cref="Installed"/> false where GLFW cannot be found.</summary>
    public static void Install()
    {
        var address = FindSetCallback();
        if (Installed || address == 0)
        {
            return;
        }

        var setCallback = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)address;
        raylibCallback = setCallback((nint)GetWindowHandle(), &OnButton);
        Installed = true;
    }

    /// <summary>Moves the edges seen since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(List<PointerEdge> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback != null)
        {
            raylibCallback(window, button, action, mods);
        }

        // Raylib's cursor callback has already given it the position of the last move before this edge.
        // A flood beyond the capacity between two logic frames is not a person's input.
        if (button is >= 0 and < 3 && Pending.Count < Capacity)
        {
            Pending.Add(new PointerEdge(button, action != 0, GetMousePosition()));
        }
    }

    /// <summary>Where GLFW's setter of the button callback lives in the loaded raylib; 0 when it cannot be found.</summary>
    private static nint FindSetCallback()
    {
        const string exported = "InitWindow", wrapped = "glfwSetMouseButtonCallback";
        try
        {
            var path = LoadedRaylibPath();
            if (path is null || !NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, exported, out var anchor))
            {
                return 0;
            }

            var symbols = ElfSymbols.Read(path, [exported, wrapped]);
            if (!symbols.TryGetValue(exported, out var anchorValue) || !symbols.TryGetValue(wrapped, out var value))
            {
                return 0;
            }

            return anchor - (nint)anchorValue + (nint)value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            return 0;
        }
    }

    private static string? LoadedRaylibPath()
    {
        if (!File.Exists("/proc/self/maps"))
        {
            return null;
        }

        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith("/libraylib.so", StringComparison.Ordinal))
            {
                return line[at..];
            }
        }

        return null;
    }
}

/// <summary>A button going down (<paramref name="Down"/>) or up, at a window position in screen points.</summary>
internal readonly record struct PointerEdge(int Button, bool Down, Vector2 Position);
