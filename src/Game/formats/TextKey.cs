namespace Brickslide.Formats;

/// <summary>One text the player sees, by its key in the language tables, with the names of the values put into it.</summary>
public sealed record TextKey(string Name, IReadOnlyList<string> Placeholders);
