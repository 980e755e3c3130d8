using System.Diagnostics;

namespace Brickslide.Bench;

/// <summary>
/// Fixed glibc allocator thresholds for the drawn benchmark. Left to adapt, glibc hands memory back
/// and takes it again inside the driver's draw calls every frame, or not, depending on what the
/// process happened to allocate before: the game (whose fonts raise the thresholds) and a bare loop
/// would not be measured alike. The benchmark starts itself again with them set.
/// </summary>
internal static class MallocSettings
{
    private const string Variable = "GLIBC_TUNABLES";
    private const string Tunables = "glibc.malloc.mmap_threshold=33554432:glibc.malloc.trim_threshold=134217728";

    public static bool Missing => Environment.GetEnvironmentVariable(Variable) is null && OperatingSystem.IsLinux();

    public static int RunAgain(string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!);
        // Under the dotnet host the program is its first argument; an app host (as `dotnet run`
        // starts) is the program itself and reports its .dll there too.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(Environment.GetCommandLineArgs()[0]);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment[Variable] = Tunables;
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
