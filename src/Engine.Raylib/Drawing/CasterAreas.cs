using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Where on the sun's map the moving casters were drawn: a few boxes in the map's 0-to-1
/// coordinates, each (lowest x, lowest y, highest x, highest y). Things far apart (the character
/// here, a pad's dome across the maze) keep boxes of their own, so that only the texels near them
/// are mended the next frame, not everything between.
/// </summary>
internal sealed class CasterAreas
{
    /// <summary>As many boxes as the scene shader tests.</summary>
    public const int Count = 4;

    /// <summary>Holds no point: its lowest corner lies above its highest.</summary>
    private static readonly Vector4 Empty = new(1, 1, 0, 0);

    private readonly Vector4[] boxes = new Vector4[Count];
    private int used;

    public CasterAreas() => Clear();

    /// <summary>All <see cref="Count"/> boxes; those not used are empty.</summary>
    public Vector4[] Boxes => boxes;

    public void Clear()
    {
        Array.Fill(boxes, Empty);
        used = 0;
    }

    /// <summary>
    /// One caster's square: it joins a box it overlaps, else takes a box of its own, else the box it
    /// makes least larger; a box that grew takes in the boxes it now overlaps.
    /// </summary>
    public void Add(Vector2 low, Vector2 high)
    {
        var box = new Vector4(low.X, low.Y, high.X, high.Y);
        for (var i = 0; i < used; i++)
        {
            if (Overlap(boxes[i], box))
            {
                Grow(i, box);
                return;
            }
        }

        if (used < Count)
        {
            boxes[used++] = box;
            return;
        }

        var least = 0;
        for (var i = 1; i < used; i++)
        {
            if (Area(Union(boxes[i], box)) - Area(boxes[i]) < Area(Union(boxes[least], box)) - Area(boxes[least]))
            {
                least = i;
            }
        }

        Grow(least, box);
    }

    private void Grow(int index, Vector4 box)
    {
        boxes[index] = Union(boxes[index], box);
        for (var i = 0; i < used; i++)
        {
            if (i != index && Overlap(boxes[i], boxes[index]))
            {
                // The last box takes the place of the one taken in, then the search starts over.
                var taken = boxes[i];
                used--;
                boxes[i] = boxes[used];
                boxes[used] = Empty;
                if (index == used)
                {
                    index = i;
                }

                Grow(index, taken);
                return;
            }
        }
    }

    private static bool Overlap(Vector4 a, Vector4 b) => a.X <= b.Z && b.X <= a.Z && a.Y <= b.W && b.Y <= a.W;

    private static Vector4 Union(Vector4 a, Vector4 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Z, b.Z), MathF.Max(a.W, b.W));

    private static float Area(Vector4 box) => (box.Z - box.X) * (box.W - box.Y);
}
