using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// A sound authored as JSON: its voices, or sections of voices played in the order of an
/// arrangement (the music); each number checked against the range a sound can use as it is read
/// (so that a slip is reported at its line and column rather than heard), and the whole held to
/// what the game can render in a moment.
/// </summary>
public static class SoundFile
{
    /// <summary>Longer than this is surely a slip (a missing decimal point), and would fill memory.</summary>
    public const float LongestSeconds = 120;

    /// <summary>
    /// Seconds of sound over all voices: about a quarter of a second to render on this game's
    /// target machines, so that no file, however hostile, holds up the start or a frame for long.
    /// </summary>
    public const float MostVoiceSeconds = 1000;

    public const int MostVoices = 256;

    /// <summary>Each number a voice takes, and the range it must lie in; a value too large for a number (1e39) lies in none.</summary>
    private static readonly Dictionary<string, (float Least, float Most, string Unit)> Ranges = new(StringComparer.Ordinal)
    {
        [nameof(SoundLayer.Frequency)] = (20, 20_000, " Hz"),
        [nameof(SoundLayer.Sweep)] = (-48, 48, " semitones"),
        [nameof(SoundLayer.Seconds)] = (0.001f, LongestSeconds, " s"),
        [nameof(SoundLayer.Attack)] = (0, 10, " s"),
        [nameof(SoundLayer.Decay)] = (0, 10, " s"),
        [nameof(SoundLayer.Release)] = (0, 10, " s"),
        [nameof(SoundLayer.Delay)] = (0, LongestSeconds, " s"),
        [nameof(SoundLayer.Sustain)] = (0, 1, ""),
        [nameof(SoundLayer.Noise)] = (0, 1, ""),
        [nameof(SoundLayer.Volume)] = (0, 1, ""),
    };

    /// <summary>The file as written: its voices, or sections of voices and the order they play in.</summary>
    private sealed record Written(IReadOnlyList<SoundLayer?>? Layers, IReadOnlyDictionary<string, Section?>? Sections, IReadOnlyList<string?>? Arrangement);

    private sealed record Section(IReadOnlyList<SoundLayer?>? Layers);

    private static readonly JsonSerializerOptions InRange = ContentJson.Checked(CheckRanges);

    public static SoundPatch Parse(string json, string source)
    {
        var file = ContentJson.Parse<Written>(json, source, InRange);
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

    private static void CheckRanges(JsonTypeInfo type)
    {
        if (type.Type != typeof(SoundLayer))
        {
            return;
        }

        foreach (var property in type.Properties)
        {
            if (property.Set is not { } set || !Ranges.TryGetValue(property.Name, out var range))
            {
                continue;
            }

            var name = property.Name;
            property.Set = (layer, value) =>
            {
                if (value is not float number || !(number >= range.Least && number <= range.Most))
                {
                    throw new JsonException(string.Create(CultureInfo.InvariantCulture,
                        $"{name} must be from {range.Least} to {range.Most}{range.Unit}, not {(value is float f && float.IsInfinity(f) ? "a number too large to read" : value)}"));
                }

                set(layer, value);
            };
        }
    }
}
