using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// A picture made of shapes, drawn in order into an image's rectangle. The game paints its icons
/// this way, so they stay crisp at any size and need no art files.
/// </summary>
public sealed class Picture(string name, IReadOnlyList<PicturePart> parts)
{
    public string Name { get; } = name;

    public IReadOnlyList<PicturePart> Parts { get; } = parts;

    public override string ToString() => Name;
}

/// <summary>
/// One shape of a picture. Centre and size are fractions of the image's rectangle from its lower-left
/// corner; the angle turns the shape counter-clockwise about its centre, in degrees. The image's
/// colour tints every part.
/// </summary>
public readonly record struct PicturePart(UiShape Shape, Vector2 Center, Vector2 Size, Color Color, float Angle = 0, float Roundness = 0.3f);
