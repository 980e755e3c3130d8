namespace Brickslide.Engine.Raylib;

/// <summary>What a window runs, handed over once it is open: the world, what runs before each of its logic frames (a replay adds its input there) and the window's icon (none keeps the system's).</summary>
public sealed record WindowGame(World World, Action? BeforeStep, WindowIcon? Icon)
{
    /// <summary>The letters the game's texts use, whose glyphs are made before the first frame rather than when a text first shows one.</summary>
    public string Glyphs { get; init; } = "";
}
