namespace Brickslide.Engine;

/// <summary>What a renderer needs to draw a frame: the enabled mesh renderers and the light.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = [];

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public DirectionalLight? Light { get; internal set; }

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);
}
