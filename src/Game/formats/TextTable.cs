using System.Text;
using System.Text.Json;

namespace Brickslide.Formats;

/// <summary>
/// One language's texts, read strictly: a flat JSON object of every key of <see cref="TextKeys"/>
/// and no other, each a text that is not empty and names exactly its key's placeholders in braces.
/// </summary>
public sealed class TextTable
{
    private readonly Dictionary<string, string> entries;

    private TextTable(string code, Dictionary<string, string> entries)
    {
        Code = code;
        this.entries = entries;
    }

    /// <summary>The language's code, as its file is named: en, de, pt-BR.</summary>
    public string Code { get; }

    /// <summary>The language's own name.</summary>
    public string Name => this[TextKeys.Language];

    /// <summary>Every character the table's texts use, each once, in the order first met.</summary>
    public string Characters => new([.. entries.Values.SelectMany(text => text).Distinct()]);

    public string this[TextKey key] => entries[key.Name];

    /// <summary>The text of <paramref name="key"/> with <paramref name="values"/> put in for its placeholders, in their order.</summary>
    public string Format(TextKey key, params ReadOnlySpan<string> values)
    {
        if (values.Length != key.Placeholders.Count)
        {
            throw new ArgumentException($"{key.Name} takes {key.Placeholders.Count} values, given {values.Length}", nameof(values));
        }

        var text = new StringBuilder(entries[key.Name]);
        for (var i = 0; i < values.Length; i++)
        {
            text.Replace("{" + key.Placeholders[i] + "}", values[i]);
        }

        return text.ToString();
    }

    /// <summary>The table in <paramref name="json"/>; a fault is a <see cref="ContentException"/> naming <paramref name="source"/> and the key.</summary>
    public static TextTable Parse(string code, string json, string source)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        var known = TextKeys.All.ToDictionary(key => key.Name, StringComparer.Ordinal);
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new ContentException(source, null, null, "expected one object of keys and their texts");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType != JsonTokenType.String)
                {
                    throw new ContentException(source, null, null, $"key \"{name}\": expected a text, found {reader.TokenType}");
                }

                if (!known.TryGetValue(name, out var key))
                {
                    throw new ContentException(source, null, null, $"key \"{name}\" is no text of the game");
                }

                if (!entries.TryAdd(name, Checked(reader.GetString()!, key, source)))
                {
                    throw new ContentException(source, null, null, $"key \"{name}\" is given twice");
                }
            }

            // Past the object's end only comments may follow, which the reader skips.
            if (reader.Read())
            {
                throw new ContentException(source, null, null, "text after the object's end");
            }
        }
        catch (JsonException exception)
        {
            throw new ContentException(source, exception.LineNumber + 1, WithinAttribute.Column(exception), exception.Message);
        }

        var missing = TextKeys.All.Where(key => !entries.ContainsKey(key.Name)).Select(key => $"\"{key.Name}\"").ToList();
        return missing.Count == 0
            ? new TextTable(code, entries)
            : throw new ContentException(source, null, null, $"missing key{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing)}");
    }

    /// <summary>The text, when it names exactly the placeholders of its key, each at least once, and nothing else in braces.</summary>
    private static string Checked(string text, TextKey key, string source)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ContentException(source, null, null, $"key \"{key.Name}\": the text is empty");
        }

        var named = new HashSet<string>(StringComparer.Ordinal);
        for (var at = 0; at < text.Length; at++)
        {
            if (text[at] == '}')
            {
                throw new ContentException(source, null, null, $"key \"{key.Name}\": a \"}}\" closes no placeholder");
            }

            if (text[at] != '{')
            {
                continue;
            }

            var end = text.IndexOf('}', at);
            var name = end < 0 ? null : text[(at + 1)..end];
            if (name is null || !key.Placeholders.Contains(name))
            {
                throw new ContentException(source, null, null, $"key \"{key.Name}\": {Expected(key)}, found \"{text[at..(end < 0 ? text.Length : end + 1)]}\"");
            }

            named.Add(name);
            at = end;
        }

        return named.Count == key.Placeholders.Count
            ? text
            : throw new ContentException(source, null, null, $"key \"{key.Name}\": {Expected(key)}, missing {string.Join(", ", key.Placeholders.Except(named).Select(p => "{" + p + "}"))}");
    }

    private static string Expected(TextKey key) => key.Placeholders.Count == 0
        ? "takes no placeholder"
        : $"takes the placeholder{(key.Placeholders.Count > 1 ? "s" : "")} {string.Join(", ", key.Placeholders.Select(p => "{" + p + "}"))}";
}
