namespace Brickslide.Engine;

/// <summary>
/// Resources by path: objects the game registers in code (templates, materials) and files of the
/// read-only content folder. Paths come from authored and saved ids, so one that would leave the
/// content folder loads nothing.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>The largest content file read as text, in bytes: the catalogue, the largest, is some fifteen kilobytes.</summary>
    public const long MaxTextFileSize = 1 << 20;

    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);
    private readonly Log log;

    public ResourceStore(Log log, string? contentDirectory = null)
    {
        this.log = log;
        ContentDirectory = contentDirectory is null ? null : Path.GetFullPath(contentDirectory);
    }

    public string? ContentDirectory { get; }

    public void Register(string path, object resource) => registered[path] = resource;

    /// <summary>The resource registered under <paramref name="path"/> if it is a <typeparamref name="T"/>, else none.</summary>
    public T? Load<T>(string path) where T : class => registered.TryGetValue(path, out var resource) ? resource as T : null;

    /// <summary>The full path of a file inside the content folder, or none when the path would lead outside it.</summary>
    public string? ResolveContentFile(string relativePath)
    {
        if (ContentDirectory is null)
        {
            return null;
        }

        if (Path.IsPathRooted(relativePath))
        {
            log.Warning($"Resource path \"{relativePath}\" is absolute; only paths inside the content folder load.");
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(ContentDirectory, relativePath));
        if (!full.StartsWith(ContentDirectory + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            log.Warning($"Resource path \"{relativePath}\" leads outside the content folder; nothing loaded.");
            return null;
        }

        return full;
    }

    /// <summary>
    /// The text of a content file, or none when it is missing or outside the content folder; one
    /// that is no regular file, too large or a link out of the folder throws a <see cref="RefusedFileException"/>.
    /// </summary>
    public string? ReadText(string relativePath) =>
        ResolveContentFile(relativePath) is { } full ? RegularFile.ReadText(full, MaxTextFileSize, ContentDirectory) : null;
}
