namespace Brickslide.Formats;

/// <summary>Content files read from disk, and how messages name them.</summary>
public static class ContentFile
{
    /// <summary>The game's own content folder, found from the executable's folder (<see cref="ContentBeside"/>).</summary>
    public static string ShippedDirectory { get; } = ContentBeside(AppContext.BaseDirectory);

    /// <summary>
    /// The content folder beside an executable, or, for one in a macOS app's <c>Contents/MacOS</c>, in the app's
    /// <c>Contents/Resources</c>, where the system expects everything that is not code.
    /// </summary>
    public static string ContentBeside(string executableFolder)
    {
        var folder = Path.TrimEndingDirectorySeparator(executableFolder);
        var parent = Path.GetDirectoryName(folder);
        return Path.GetFileName(folder) == "MacOS" && parent is not null && Path.GetFileName(parent) == "Contents"
            ? Path.Combine(parent, "Resources", "content")
            : Path.Combine(folder, "content");
    }

    /// <summary>
    /// The text of <paramref name="path"/>, or none when it is missing; a file the game will not
    /// read (no regular file, more than <paramref name="limit"/> bytes, a link out of
    /// <paramref name="folder"/>) is a <see cref="ContentException"/> on <paramref name="named"/>.
    /// </summary>
    public static string? ReadText(string path, long limit, string? folder, string named)
    {
        try
        {
            return RegularFile.ReadText(path, limit, folder);
        }
        catch (RefusedFileException refused)
        {
            throw new ContentException(named, null, null, refused.Problem);
        }
    }

    /// <summary>A file of a content folder as messages name it: under content/ for the game's own, else its full path.</summary>
    public static string Named(string contentDirectory, string relativePath) =>
        Path.GetFullPath(contentDirectory) == Path.GetFullPath(ShippedDirectory)
            ? $"content/{relativePath.Replace(Path.DirectorySeparatorChar, '/')}"
            : Path.Combine(Path.GetFullPath(contentDirectory), relativePath);
}
