namespace Tessel.Core;

/// <summary>A catalogue file that cannot be used, with where it is wrong: the file, the record when known, and the line and column of a JSON fault.</summary>
public sealed class CatalogueException(string file, string? record, long? line, long? column, string problem)
    : Exception(Describe(file, record, line, column, problem))
{
    public string File { get; } = file;

    /// <summary>The record at fault, such as <c>itemList "Character2"</c>.</summary>
    public string? Record { get; } = record;

    public long? Line { get; } = line;

    public long? Column { get; } = column;

    public string Problem { get; } = problem;

    private static string Describe(string file, string? record, long? line, long? column, string problem)
    {
        var where = (line, column) switch
        {
            ({ } l, { } c) => $"{file}:{l}:{c}",
            ({ } l, null) => $"{file}:{l}",
            _ => file,
        };
        return record is null ? $"{where}: {problem}" : $"{where}: {record}: {problem}";
    }
}
