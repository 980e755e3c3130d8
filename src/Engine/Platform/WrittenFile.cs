namespace Brickslide.Engine;

/// <summary>
/// Opens the files the game writes without going through a link: a link planted where one of them
/// belongs (the log, say, pointing at a file elsewhere) would have the game write wherever it
/// points. A new file is made only where nothing at all stands, so no link can slip in between the
/// look and the making; a file replaced is renamed over, which replaces a link itself, not what it
/// points at.
/// </summary>
public static class WrittenFile
{
    /// <summary>A file made afresh; anything already in its place, a link included, throws an <see cref="IOException"/>.</summary>
    public static FileStream CreateNew(string path, FileShare share = FileShare.None) =>
        new(path, FileMode.CreateNew, FileAccess.Write, share);

    /// <summary>A file to add to at its end, made when missing; a link or a special file in its place throws an <see cref="IOException"/> saying so.</summary>
    public static FileStream OpenToAppend(string path)
    {
        RefuseAllButRegular(path);
        return File.Exists(path) ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read) : CreateNew(path, FileShare.Read);
    }

    /// <summary>
    /// Throws an <see cref="IOException"/> saying so when a link stands at <paramref name="path"/>, or
    /// anything but a regular file: opening a named pipe would wait for ever for a reader.
    /// </summary>
    public static void RefuseAllButRegular(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            throw new IOException($"{path} is a link, and the game writes no file through a link; remove it");
        }

        if (RegularFile.NotRegular(path) is { } what)
        {
            throw new IOException($"{path} is {what}, and the game writes only regular files; remove it");
        }
    }
}
