namespace Brickslide.Hosting;

/// <summary>The interface's typeface, shipped in the content folder beside its licence.</summary>
public static class GameFont
{
    public static string File => Path.Combine(GameSession.ContentDirectory, "fonts", "Comfortaa-Bold.ttf");
}
