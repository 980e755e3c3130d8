namespace Brickslide.Formats;

/// <summary>
/// A sound authored as JSON: its voices, or sections of voices played in the order of an
/// arrangement (the music); each number checked against the range a sound can use as it is read
/// (so that a slip is reported at its line and column rather than heard), and the whole held to
/// what the game can render in a moment.
/// </summary>
public static class SoundFile
{
    /// <summary>The longest a whole sound may last, as any one voice.</summary>
    public const float LongestSeconds = SoundLayer.LongestSeconds;

    /// <summary>
    /// Seconds of sound over all voices: about a quarter of a second to render on this game's
    /// target machines, so that no file, however hostile, holds up the start or a frame for long.
    /// </summary>
    public const float MostVoiceSeconds = 1000;

    public const int MostVoices = 256;

    /// <summary>The file as written: its voices, or sections of voices and the order they play in.</summary>
    internal sealed record Written(IReadOnlyList<SoundLayer?>? Layers, IReadOnlyDictionary<string, Section?>? Sections, IReadOnlyList<string?>? Arrangement);

    internal sealed record Section(IReadOnlyList<SoundLayer?>? Layers);

    public static SoundPatch Parse(string json, string source)
    {
        var file = ContentJson.Parse<Written>(json, source);
        var patch = file switch
        {
            { Layers: { Count: > 0 } layers, Sections: null, Arrangement: null } => new SoundPatch(Checked(layers, "", source)),
            { Layers: null, Sections: { Count: > 0 } sections, Arrangement: { Count: > 0 } arrangement } => Arranged(sections, arrangement, source),
            _ => throw new ContentException(source, null, null, "expected {\"Layers\": [...]} with at least one layer, or {\"Sections\": {...}, \"Arrangement\": [...]}"),
        };
        return Problem(patch) is { } tooMuch ? throw new ContentException(source, null, null, tooMuch) : patch;
    }

    /// <summary>The sections' voices one after another, in the arrangement's order: each starts where the longest voice of the one before ends.</summary>
    private static SoundPatch Arranged(IReadOnlyDictionary<string, Section?> sections, IReadOnlyList<string?> arrangement, string source)
    {
        var layers = new List<SoundLayer>();
        var at = 0f;
        for (var i = 0; i < arrangement.Count; i++)
        {
            if (arrangement[i] is not { } name || !sections.TryGetValue(name, out var section))
            {
                throw new ContentException(source, null, null, $"Arrangement {i + 1}: \"{arrangement[i]}\" is not one of the sections ({string.Join(", ", sections.Keys)})");
            }

            if (section?.Layers is not { Count: > 0 } voices)
            {
                throw new ContentException(source, null, null, $"section \"{name}\" needs {{\"Layers\": [...]}} with at least one layer");
            }

            var played = new SoundPatch(Checked(voices, $"section \"{name}\" ", source));
            var start = at;
            layers.AddRange(played.Layers.Select(layer => layer with { Delay = layer.Delay + start }));
            at += played.Length;
        }

        return new SoundPatch(layers);
    }

    private static IReadOnlyList<SoundLayer> Checked(IReadOnlyList<SoundLayer?> layers, string where, string source)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (Problem(layers[i]) is { } problem)
            {
                throw new ContentException(source, null, null, $"{where}layer {i + 1}: {problem}");
            }
        }

        return layers!;
    }

    private static string? Problem(SoundLayer? layer) =>
        layer is null ? "is null; expected {\"Wave\": ...}"
        : layer.Notes.FirstOrDefault(note => note is null || NoteName.Frequency(note) is null) is { } bad
            ? $"\"{bad}\" is not a note (expected a name like C4, F#5 or Bb3, or - for a rest)"
        : null;

    private static string? Problem(SoundPatch patch) =>
        patch.Length > LongestSeconds ? $"lasts {patch.Length:0.#} s, longer than {LongestSeconds} s"
        : patch.Layers.Count > MostVoices ? $"has {patch.Layers.Count} voices, more than {MostVoices}"
        : patch.VoiceSeconds > MostVoiceSeconds ? $"asks for {patch.VoiceSeconds:0} s of sound over its voices, more than {MostVoiceSeconds}"
        : null;
}
