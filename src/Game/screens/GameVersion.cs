using System.Reflection;

namespace Brickslide.Screens;

/// <summary>The game's version, as the build stamped it (Directory.Build.props holds the number).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
