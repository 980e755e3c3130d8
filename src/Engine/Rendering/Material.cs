namespace Brickslide.Engine;

/// <summary>How a surface looks. Renderers share an authored material until one asks for its own copy.</summary>
public sealed class Material(Color color)
{
    public Color Color { get; set; } = color;

    public Material Copy() => new(Color);
}
