namespace Brickslide.Engine;

/// <summary>A file the game would not read (not a regular file, too large, a link leading away), with why.</summary>
public sealed class RefusedFileException(string path, string problem) : IOException($"{path}: {problem}")
{
    public string FilePath { get; } = path;

    public string Problem { get; } = problem;
}
