/*
 * Turns JSON text into a SoundPatch or throws a ContentException that carries the source name.
 * Parse reads the patch, requires a layer, has Problem check the layers in order, then limits the
 * total length. The first fault ends the work, so one exception reports one fault; SoundLibrary
 * logs it and goes on to the next file.
 */
using Brickslide.Engine;

namespace Brickslide;

/// <summary>A sound authored as JSON: its voices, each checked so that a slip in the file is reported rather than heard.</summary>
public static class SoundFile
{
    /// <summary>Longer than this is surely a slip (a missing decimal point), and would fill memory.</summary>
    private const float LongestSeconds = 60;

    public static SoundPatch Parse(string json, string source)
    {
        var patch = ContentJson.Parse<SoundPatch>(json, source);
        // One pattern turns away a null patch, a null Layers and an empty list alike.
        if (patch?.Layers is not { Count: > 0 } layers)
        {
            throw new ContentException(source, null, null, "expected {\"Layers\": [...]} with at least one layer");
        }

        for (var i = 0; i < layers.Count; i++)
        {
            if (Problem(layers[i]) is { } problem)
            {
                // Counts from 1 for the reader: a fault at index 0 is reported as layer 1.
                throw new ContentException(source, null, null, $"layer {i + 1}: {problem}");
            }
        }

        // Exactly 60 s still passes.
        return patch.Length <= LongestSeconds ? patch : throw new ContentException(source, null, null, $"lasts {patch.Length:0.#} s, longer than {LongestSeconds} s");
    }

    private static string? Problem(SoundLayer? layer)
    {
        if (layer is null)
        {
            return "is null; expected {\"Wave\": ...}";
        }

        if (layer.Notes.FirstOrDefault(note => note is null || NoteName.Frequency(note) is null) is { } bad)
        {
            return $"\"{bad}\" is not a note (expected a name like C4, F#5 or Bb3, or - for a rest)";
        }

        (bool Fine, string Problem)[] checks =
        [
            (layer.Seconds > 0, "Seconds must be more than 0"),
            (layer.Frequency > 0, "Frequency must be more than 0"),
            (layer.Volume is >= 0 and <= 1, "Volume must be from 0 to 1"),
            (layer.Noise is >= 0 and <= 1, "Noise must be from 0 to 1"),
            (layer.Sustain is >= 0 and <= 1, "Sustain must be from 0 to 1"),
            (layer.Attack >= 0 && layer.Decay >= 0 && layer.Release >= 0 && layer.Delay >= 0, "Attack, Decay, Release and Delay cannot be negative"),
            (float.IsFinite(layer.Sweep), "Sweep must be a number of semitones"),
        ];
        // When all checks pass, FirstOrDefault gives the default tuple, whose Problem is null, and
        // Parse reads null as no fault.
        return checks.FirstOrDefault(check => !check.Fine).Problem;
    }
}
