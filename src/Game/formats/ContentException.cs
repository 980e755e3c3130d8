namespace Brickslide.Formats;

/// <summary>Authored content that cannot be used, with where it is wrong: file, and line and column when known.</summary>
public sealed class ContentException(string file, long? line, long? column, string problem)
    : Exception(Describe(file, line, column, problem))
{
    public string File { get; } = file;

    public long? Line { get; } = line;

    public long? Column { get; } = column;

    public string Problem { get; } = problem;

    private static string Describe(string file, long? line, long? column, string problem) =>
        (line, column) switch
        {
            ({ } l, { } c) => $"{file}:{l}:{c}: {problem}",
            ({ } l, null) => $"{file}:{l}: {problem}",
            _ => $"{file}: {problem}",
        };
}
