using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Which faces of resting cubes lie flat against an opposite face of another cube and wholly
/// inside it: the sides where two floor tiles touch, a wall's bottom on a tile's top. Nobody can
/// see them, so the batches leave them out. Only cubes posed along the axes take part (turned by
/// quarter turns, scaled and placed anyhow); the rest neither hide nor are hidden.
/// </summary>
internal sealed class CoveredFaces
{
    /// <summary>How far apart two planes, or two edges, may lie and still count as one.</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>How far a pose's axis may lean off the world's and still count as along it, as a part of its length.</summary>
    private const float Lean = 1e-4f;

    /// <summary>Faces are looked up by their plane's place rounded to this (wider than the tolerance, so that a neighbour's bucket is enough)...</summary>
    private const float PlaneStep = 0.01f;

    /// <summary>...and by the square of this width, within the plane, that holds the middle of the face to be hidden.</summary>
    private const float CellSize = 4f;

    /// <summary>A face over more squares than this is listed once for its whole plane instead.</summary>
    private const int MostCells = 64;

    /// <summary>Stands for "every square" in the key of a face listed for its whole plane.</summary>
    private const int WholePlane = int.MinValue;

    private readonly List<Face> faces = [];
    private readonly List<int> hiddenFaces = [];
    private readonly Dictionary<Key, int> firstInCell = [];
    private readonly List<(int Face, int Next)> inCell = [];
    private readonly List<(int Hidden, int By)> pairs = [];

    /// <summary>Boxes added since the last <see cref="Clear"/>.</summary>
    public int Count => hiddenFaces.Count;

    /// <summary>After <see cref="Find"/>: one pair for each face left out, the box it belongs to and the box whose face hides it.</summary>
    public IReadOnlyList<(int Hidden, int By)> Pairs => pairs;

    public void Clear()
    {
        faces.Clear();
        hiddenFaces.Clear();
        firstInCell.Clear();
        inCell.Clear();
        pairs.Clear();
    }

    /// <summary>
    /// The next box, numbered from 0: a unit cube moved by <paramref name="pose"/> (raylib's, column
    /// vectors). A pose that turns it off the axes adds a box that takes no part.
    /// </summary>
    public void Add(in Matrix4x4 pose)
    {
        var box = hiddenFaces.Count;
        hiddenFaces.Add(0);
        if (pose.M41 != 0 || pose.M42 != 0 || pose.M43 != 0 || pose.M44 != 1)
        {
            return;
        }

        // Each of the cube's own axes must run along one of the world's: which, and scaled by how much.
        Span<int> worldAxis = stackalloc int[3];
        Span<float> scale = stackalloc float[3];
        var used = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var column = new Vector3(pose[0, axis], pose[1, axis], pose[2, axis]);
            var along = MathF.Abs(column.X) >= MathF.Abs(column.Y) ? (MathF.Abs(column.X) >= MathF.Abs(column.Z) ? 0 : 2) : (MathF.Abs(column.Y) >= MathF.Abs(column.Z) ? 1 : 2);
            var length = column[along];
            if (MathF.Abs(length) <= Tolerance || (used & (1 << along)) != 0
                || new Vector3(along == 0 ? 0 : column.X, along == 1 ? 0 : column.Y, along == 2 ? 0 : column.Z).Length() > Lean * MathF.Abs(length))
            {
                return;
            }

            used |= 1 << along;
            worldAxis[axis] = along;
            scale[axis] = length;
        }

        var centre = new Vector3(pose.M14, pose.M24, pose.M34);
        var half = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            half[worldAxis[axis]] = MathF.Abs(scale[axis]) / 2;
        }

        for (var face = 0; face < ShapeGeometry.CubeFaces.Length; face++)
        {
            var normal = ShapeGeometry.CubeFaces[face];
            var own = normal.X != 0 ? 0 : normal.Y != 0 ? 1 : 2;
            var axis = worldAxis[own];

            // A mirroring scale turns the face to the other side, as it turns its normal.
            var positive = normal[own] * scale[own] > 0;
            var (u, v) = Across(axis);
            faces.Add(new Face(
                box,
                face,
                axis,
                positive,
                centre[axis] + (positive ? half[axis] : -half[axis]),
                new Vector2(centre[u] - half[u], centre[v] - half[v]),
                new Vector2(centre[u] + half[u], centre[v] + half[v])));
        }
    }

    /// <summary>Finds the hidden faces of every box added.</summary>
    public void Find()
    {
        for (var i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            var bucket = Bucket(face.Plane);
            var low = Cell(face.Min - new Vector2(Tolerance));
            var high = Cell(face.Max + new Vector2(Tolerance));
            if ((high.U - low.U + 1L) * (high.V - low.V + 1L) > MostCells)
            {
                List(new Key(face.Axis, bucket, WholePlane, WholePlane), i);
                continue;
            }

            for (var u = low.U; u <= high.U; u++)
            {
                for (var v = low.V; v <= high.V; v++)
                {
                    List(new Key(face.Axis, bucket, u, v), i);
                }
            }
        }

        for (var i = 0; i < faces.Count; i++)
        {
            var face = faces[i];
            if (HiddenBy(face) is { } by)
            {
                hiddenFaces[face.Box] |= 1 << face.Index;
                pairs.Add((face.Box, by));
            }
        }
    }

    /// <summary>The faces of <paramref name="box"/> that are hidden, one bit each in the order of <see cref="ShapeGeometry.CubeFaces"/>.</summary>
    public int HiddenFaces(int box) => hiddenFaces[box];

    /// <summary>The box of a face turned the other way in the same plane that holds all of <paramref name="face"/>, if any.</summary>
    private int? HiddenBy(in Face face)
    {
        var bucket = Bucket(face.Plane);
        var cell = Cell((face.Min + face.Max) / 2);
        for (var near = bucket - 1; near <= bucket + 1; near++)
        {
            if (HiddenBy(face, new Key(face.Axis, near, cell.U, cell.V)) is { } by)
            {
                return by;
            }

            if (HiddenBy(face, new Key(face.Axis, near, WholePlane, WholePlane)) is { } wide)
            {
                return wide;
            }
        }

        return null;
    }

    private int? HiddenBy(in Face face, Key key)
    {
        if (!firstInCell.TryGetValue(key, out var next))
        {
            return null;
        }

        while (next >= 0)
        {
            var (index, following) = inCell[next];
            var other = faces[index];
            if (other.Box != face.Box && other.Positive != face.Positive && MathF.Abs(other.Plane - face.Plane) <= Tolerance
                && other.Min.X <= face.Min.X + Tolerance && other.Min.Y <= face.Min.Y + Tolerance
                && face.Max.X <= other.Max.X + Tolerance && face.Max.Y <= other.Max.Y + Tolerance)
            {
                return other.Box;
            }

            next = following;
        }

        return null;
    }

    private void List(Key key, int face)
    {
        var next = firstInCell.GetValueOrDefault(key, -1);
        firstInCell[key] = inCell.Count;
        inCell.Add((face, next));
    }

    /// <summary>The two world axes across a face whose normal runs along <paramref name="axis"/>.</summary>
    private static (int U, int V) Across(int axis) => axis switch
    {
        0 => (1, 2),
        1 => (0, 2),
        _ => (0, 1),
    };

    private static int Bucket(float plane) => (int)MathF.Round(plane / PlaneStep);

    private static (int U, int V) Cell(Vector2 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Y / CellSize));

    /// <summary>One side of a box: the world axis its normal runs along, whether toward that axis's positive end, where its plane lies, and its rectangle across.</summary>
    private readonly record struct Face(int Box, int Index, int Axis, bool Positive, float Plane, Vector2 Min, Vector2 Max);

    private readonly record struct Key(int Axis, int Bucket, int U, int V);
}
