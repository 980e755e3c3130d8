using Brickslide.Formats;

namespace Brickslide.Hosting;

/// <summary>The interface's typeface, shipped in the content folder beside its licence.</summary>
public static class GameFont
{
    public static string File => Path.Combine(ContentFile.ShippedDirectory, "fonts", "Comfortaa-Bold.ttf");
}
