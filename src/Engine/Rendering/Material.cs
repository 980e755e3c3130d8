namespace Brickslide.Engine;

/// <summary>
/// How a surface looks, as authored. It never changes, so that any number of renderers, in any
/// number of worlds, can share one; a renderer that changes its colour does so on its own copy
/// (<see cref="MeshRenderer.Material"/>).
/// </summary>
public class Material(Color color)
{
    public Color Color { get; protected set; } = color;
}
