namespace Brickslide.Window.Tests;

/// <summary>
/// The tests of the game in a window drive it on a private X server (Xvfb, xdotool), which only
/// Linux has; elsewhere they are skipped, saying why, rather than failing on the missing server.
/// </summary>
internal static class LinuxOnly
{
    public static string? SkipReason => OperatingSystem.IsLinux() ? null : "the window tests need Linux: they run the game on Xvfb and drive it with xdotool";
}

/// <summary>A fact that needs the X server: skipped on other systems than Linux.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = LinuxOnly.SkipReason;
}

/// <summary>A theory that needs the X server: skipped on other systems than Linux.</summary>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = LinuxOnly.SkipReason;
}
