namespace Brickslide.Engine;

/// <summary>What a renderer needs to draw a frame: the enabled mesh renderers, 3D labels and particle effects, and the light.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<TextMesh> labels = [];
    private readonly List<ParticleEffect> effects = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<TextMesh> Labels => labels;

    public IReadOnlyList<ParticleEffect> Effects => effects;

    public DirectionalLight? Light { get; internal set; }

    /// <summary>The share of each effect's particles released, 0 to 1: fewer for players who ask for less motion.</summary>
    public float ParticleShare { get; set => field = Math.Clamp(value, 0, 1); } = 1;

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(TextMesh label) => labels.Add(label);

    internal void Remove(TextMesh label) => labels.Remove(label);

    internal void Add(ParticleEffect effect) => effects.Add(effect);

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);
}
