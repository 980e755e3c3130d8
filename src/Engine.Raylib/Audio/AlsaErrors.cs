using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The sound library prints a screenful of its own errors to the console when a machine has no
/// sound card; the game says the same in one log line, so those are turned off.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Alsa = "libasound.so.2";

    public static void Silence()
    {
        if (!NativeLibrary.TryLoad(Alsa, out var library))
        {
            return;
        }

        NativeLibrary.Free(library);
        snd_lib_error_set_handler(&Ignore);
    }

    // The handler is variadic in C; arguments past the fixed ones are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
