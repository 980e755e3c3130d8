using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// An indexed triangle mesh in main memory: positions, normals and counter-clockwise triangles.
/// The engine's shapes are made here at the detail they need on a phone-sized picture, and the
/// static batches copy them, moved into place.
/// </summary>
internal sealed class ShapeGeometry
{
    // Round shapes are small on screen: this many sides look round and cost a fraction of raylib's 32.
    private const int RoundSides = 16;
    private const int SphereRings = 10;

    /// <summary>The cube's faces by their outward normals, in the order its vertices and triangles are made.</summary>
    public static readonly Vector3[] CubeFaces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Where each face's vertices begin, and after the last, their end; a face's triangles use its own vertices only.</summary>
    private readonly int[] faceStarts;

    /// <summary>Where each face's indices begin, and after the last, their end.</summary>
    private readonly int[] faceIndexStarts;

    private ShapeGeometry(Vector3[] positions, Vector3[] normals, ushort[] indices, int[] faceStarts, int[] faceIndexStarts)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        this.faceStarts = faceStarts;
        this.faceIndexStarts = faceIndexStarts;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// Appends this shape moved by <paramref name="pose"/> (raylib's, column vectors), its indices
    /// counted on from what the lists hold; the faces whose bits are set in <paramref name="leftOut"/>
    /// (the cube's six, in the order of <see cref="CubeFaces"/>; other shapes are one face) are not.
    /// </summary>
    public void AppendTo(in Matrix4x4 pose, List<Vector3> positions, List<Vector3> normals, List<ushort> indices, int leftOut = 0)
    {
        // System.Numerics transforms row vectors.
        var rows = Matrix4x4.Transpose(pose);
        Matrix4x4.Invert(rows, out var inverse);
        var normalRows = Matrix4x4.Transpose(inverse);

        // A mirroring pose turns the triangles inside out; their corners are swapped back.
        var mirrored = rows.GetDeterminant() < 0;
        for (var face = 0; face < faceStarts.Length - 1; face++)
        {
            if ((leftOut & (1 << face)) != 0)
            {
                continue;
            }

            var offset = positions.Count - faceStarts[face];
            for (var i = faceStarts[face]; i < faceStarts[face + 1]; i++)
            {
                positions.Add(Vector3.Transform(Positions[i], rows));
                normals.Add(Vector3.Normalize(Vector3.TransformNormal(Normals[i], normalRows)));
            }

            for (var i = faceIndexStarts[face]; i < faceIndexStarts[face + 1]; i += 3)
            {
                indices.Add((ushort)(offset + Indices[i]));
                indices.Add((ushort)(offset + Indices[mirrored ? i + 2 : i + 1]));
                indices.Add((ushort)(offset + Indices[mirrored ? i + 1 : i + 2]));
            }
        }
    }

    /// <summary>Each shape spans one unit and is centred on its origin.</summary>
    public static ShapeGeometry For(PrimitiveMesh shape) => shape switch
    {
        PrimitiveMesh.Cube => Cube(),
        PrimitiveMesh.Sphere => Sphere(SphereRings, RoundSides),
        PrimitiveMesh.Cylinder => Cylinder(RoundSides),
        PrimitiveMesh.Cone => Cone(RoundSides),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no geometry for this shape"),
    };

    private static ShapeGeometry Cube()
    {
        var builder = new Builder();
        foreach (var normal in CubeFaces)
        {
            builder.Face();
            // Two axes across the face with (u, v, normal) right-handed: the corners run counter-clockwise seen from outside.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, normal);
            var v = Vector3.Cross(normal, u);
            var centre = normal * 0.5f;
            var first = builder.Add(centre - (u * 0.5f) - (v * 0.5f), normal);
            builder.Add(centre + (u * 0.5f) - (v * 0.5f), normal);
            builder.Add(centre + (u * 0.5f) + (v * 0.5f), normal);
            builder.Add(centre - (u * 0.5f) + (v * 0.5f), normal);
            builder.Quad(first, first + 1, first + 2, first + 3);
        }

        return builder.Build();
    }

    private static ShapeGeometry Sphere(int rings, int sides)
    {
        var builder = new Builder();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var side = 0; side <= sides; side++)
            {
                var around = 2 * MathF.PI * side / sides;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), -MathF.Sin(polar) * MathF.Sin(around));
                builder.Add(normal * 0.5f, normal);
            }
        }

        for (var ring = 0; ring < rings; ring++)
        {
            for (var side = 0; side < sides; side++)
            {
                var top = (ring * (sides + 1)) + side;
                var bottom = top + sides + 1;
                builder.Quad(bottom, bottom + 1, top + 1, top);
            }
        }

        return builder.Build();
    }

    private static ShapeGeometry Cylinder(int sides)
    {
        var builder = new Builder();
        var wall = builder.Count;
        for (var side = 0; side <= sides; side++)
        {
            var normal = Around(side, sides);
            builder.Add((normal * 0.5f) - new Vector3(0, 0.5f, 0), normal);
            builder.Add((normal * 0.5f) + new Vector3(0, 0.5f, 0), normal);
        }

        for (var side = 0; side < sides; side++)
        {
            var bottom = wall + (side * 2);
            builder.Quad(bottom, bottom + 2, bottom + 3, bottom + 1);
        }

        builder.Cap(sides, 0.5f, Vector3.UnitY);
        builder.Cap(sides, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    private static ShapeGeometry Cone(int sides)
    {
        var builder = new Builder();

        // A cone of height 1 and radius 0.5 leans its wall by this much: the normal rises by half its run.
        var rise = 0.5f;
        for (var side = 0; side < sides; side++)
        {
            var from = Around(side, sides);
            var to = Around(side + 1, sides);
            var middle = Around(side + 0.5f, sides);
            var first = builder.Add((from * 0.5f) - new Vector3(0, 0.5f, 0), Vector3.Normalize(from + new Vector3(0, rise, 0)));
            builder.Add((to * 0.5f) - new Vector3(0, 0.5f, 0), Vector3.Normalize(to + new Vector3(0, rise, 0)));
            builder.Add(new Vector3(0, 0.5f, 0), Vector3.Normalize(middle + new Vector3(0, rise, 0)));
            builder.Triangle(first, first + 1, first + 2);
        }

        builder.Cap(sides, -0.5f, -Vector3.UnitY);
        return builder.Build();
    }

    /// <summary>A unit direction in the ground plane, counter-clockwise seen from above as the step grows.</summary>
    private static Vector3 Around(float step, int sides)
    {
        var angle = 2 * MathF.PI * step / sides;
        return new Vector3(MathF.Cos(angle), 0, -MathF.Sin(angle));
    }

    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];
        private readonly List<int> faceStarts = [];
        private readonly List<int> faceIndexStarts = [];

        public int Count => positions.Count;

        /// <summary>Begins a face that may be left out of a copy on its own: what is added from here on.</summary>
        public void Face()
        {
            faceStarts.Add(positions.Count);
            faceIndexStarts.Add(indices.Count);
        }

        public int Add(Vector3 position, Vector3 normal)
        {
            positions.Add(position);
            normals.Add(normal);
            return positions.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        /// <summary>A flat disc at <paramref name="height"/>, facing along <paramref name="normal"/> (up or down).</summary>
        public void Cap(int sides, float height, Vector3 normal)
        {
            var centre = Add(new Vector3(0, height, 0), normal);
            for (var side = 0; side < sides; side++)
            {
                Add((Around(side, sides) * 0.5f) + new Vector3(0, height, 0), normal);
            }

            for (var side = 0; side < sides; side++)
            {
                var a = centre + 1 + side;
                var b = centre + 1 + ((side + 1) % sides);
                if (normal.Y > 0)
                {
                    Triangle(centre, a, b);
                }
                else
                {
                    Triangle(centre, b, a);
                }
            }
        }

        /// <summary>A shape that began no face is one face.</summary>
        public ShapeGeometry Build()
        {
            if (faceStarts.Count == 0)
            {
                faceStarts.Add(0);
                faceIndexStarts.Add(0);
            }

            return new([.. positions], [.. normals], [.. indices], [.. faceStarts, positions.Count], [.. faceIndexStarts, indices.Count]);
        }
    }
}
