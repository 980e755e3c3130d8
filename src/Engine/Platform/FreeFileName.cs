namespace Brickslide.Engine;

/// <summary>A name no file or folder has yet, so that nothing already kept is written over.</summary>
public static class FreeFileName
{
    /// <summary><paramref name="stem"/> with <paramref name="extension"/>, or with "-2", "-3" and so on before it when that is taken.</summary>
    public static string For(string stem, string extension = "")
    {
        var free = stem + extension;
        for (var n = 2; File.Exists(free) || Directory.Exists(free); n++)
        {
            free = $"{stem}-{n}{extension}";
        }

        return free;
    }
}
