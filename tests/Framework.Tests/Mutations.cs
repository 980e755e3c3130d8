namespace Brickslide.Fuzzing;

/// <summary>
/// Seeded, repeatable damage to a text: characters and pieces of the format put in, taken out or
/// replaced, lines doubled or swapped, the end cut off. The same seed gives the same texts.
/// </summary>
internal sealed class Mutations(int seed, IReadOnlyList<string> pieces)
{
    private readonly Random random = new(seed);

    /// <summary>One to four changes to <paramref name="text"/>.</summary>
    public string Next(string text)
    {
        for (var changes = random.Next(1, 5); changes > 0; changes--)
        {
            text = Change(text);
        }

        return text;
    }

    private string Change(string text)
    {
        var at = random.Next(text.Length + 1);
        var lines = text.Split('\n');
        switch (random.Next(7))
        {
            case 0 when text.Length > 0:
                var replaced = Math.Min(at, text.Length - 1);
                return string.Concat(text.AsSpan(0, replaced), Piece(), text.AsSpan(replaced + 1));
            case 1:
                return text.Remove(at, Math.Min(random.Next(1, 9), text.Length - at));
            case 2:
                return text.Insert(at, Piece());
            case 3:
                var doubled = random.Next(lines.Length);
                return string.Join('\n', lines.Take(doubled + 1).Append(lines[doubled]).Concat(lines.Skip(doubled + 1)));
            case 4:
                var (a, b) = (random.Next(lines.Length), random.Next(lines.Length));
                (lines[a], lines[b]) = (lines[b], lines[a]);
                return string.Join('\n', lines);
            case 5:
                return text[..at];
            default:
                return text.Insert(at, ((char)random.Next(0, 0x250)).ToString());
        }
    }

    private string Piece() => pieces[random.Next(pieces.Count)];
}
