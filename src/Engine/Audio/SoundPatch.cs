namespace Brickslide.Engine;

/// <summary>A sound made by the game itself: its voices, mixed; see <see cref="Synth"/>.</summary>
public sealed record SoundPatch(IReadOnlyList<SoundLayer> Layers)
{
    public float Length => Layers.Count == 0 ? 0 : Layers.Max(layer => layer.Length);

    /// <summary>The work of rendering it: seconds of sound over all its voices.</summary>
    public float VoiceSeconds => Layers.Sum(layer => layer.VoiceSeconds);
}
