using System.Numerics;
using System.Runtime.InteropServices;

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

    /// <summary>Faces are looked up by their plane's place rounded to this (wider than twice the tolerance, so that a neighbour's bucket is enough)...</summary>
    private const float PlaneStep = 0.01f;

    /// <summary>...and by the square of this width, within the plane, that holds the middle of the face to be hidden.</summary>
    private const float CellSize = 1f;

    /// <summary>A face over more squares than this is listed once for its whole plane instead.</summary>
    private const int MostCells = 64;

    /// <summary>Stands for "every square" in the key of a face listed for its whole plane.</summary>
    private const int WholePlane = int.MinValue;

    /// <summary>The faces whose normals run along each world axis: only those can meet, so each axis is searched on its own, in less memory.</summary>
    private readonly List<Face>[] faces = [[], [], []];
    private readonly List<int> hiddenFaces = [];

    /// <summary>Each face under the key of each square it covers, chained to the next listing of the same key.</summary>
    private readonly List<(long Key, int Face, int Next)> listings = [];

    /// <summary>An open table from keys to their first listing (−1: a free place); 2 to the power of <see cref="slotBits"/> places are in use.</summary>
    private (long Key, int First)[] slots = [];
    private int slotBits;

    private readonly List<(int Hidden, int By)> pairs = [];

    /// <summary>How many faces are listed for their whole plane: while none are, no look-up asks for them.</summary>
    private int wholePlanes;

    /// <summary>After <see cref="Find"/>: one pair for each face left out, the box it belongs to and the box whose face hides it.</summary>
    public ReadOnlySpan<(int Hidden, int By)> Pairs => CollectionsMarshal.AsSpan(pairs);

    public void Clear()
    {
        foreach (var along in faces)
        {
            along.Clear();
        }

        hiddenFaces.Clear();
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
            faces[axis].Add(new Face(
                box,
                face,
                positive,
                centre[axis] + (positive ? half[axis] : -half[axis]),
                new Vector2(centre[u] - half[u], centre[v] - half[v]),
                new Vector2(centre[u] + half[u], centre[v] + half[v])));
        }
    }

    /// <summary>Finds the hidden faces of every box added.</summary>
    public void Find()
    {
        foreach (var along in faces)
        {
            Find(CollectionsMarshal.AsSpan(along));
        }
    }

    /// <summary>The faces of <paramref name="box"/> that are hidden, one bit each in the order of <see cref="ShapeGeometry.CubeFaces"/>.</summary>
    public int HiddenFaces(int box) => hiddenFaces[box];

    /// <summary>Finds which of <paramref name="all"/>, faces along one axis, are hidden by others among them.</summary>
    private void Find(ReadOnlySpan<Face> all)
    {
        listings.Clear();
        wholePlanes = 0;
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var face = ref all[i];

            // Listed only where the middle of a face it holds can lie: its own rectangle, shrunk by the
            // tolerance. (A face narrower than four times the tolerance is therefore never hidden.)
            var bucket = Bucket(face.Plane);
            var low = Cell(face.Min + new Vector2(Tolerance));
            var high = Cell(face.Max - new Vector2(Tolerance));
            if ((high.U - low.U + 1L) * (high.V - low.V + 1L) > MostCells)
            {
                listings.Add((Key(bucket, WholePlane, WholePlane), i, -1));
                wholePlanes++;
                continue;
            }

            for (var u = low.U; u <= high.U; u++)
            {
                for (var v = low.V; v <= high.V; v++)
                {
                    listings.Add((Key(bucket, u, v), i, -1));
                }
            }
        }

        Link();
        for (var i = 0; i < all.Length; i++)
        {
            ref readonly var face = ref all[i];
            var by = HiddenBy(all, face);
            if (by >= 0)
            {
                hiddenFaces[face.Box] |= 1 << face.Index;
                pairs.Add((face.Box, by));
            }
        }
    }

    /// <summary>Chains the listings of each key together, from a table of keys made as wide as there are listings twice over.</summary>
    private void Link()
    {
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(16, listings.Count * 2));
        if (slots.Length < size)
        {
            slots = new (long, int)[size];
        }

        slots.AsSpan(0, size).Fill((0, -1));
        slotBits = BitOperations.Log2((uint)size);
        var listed = CollectionsMarshal.AsSpan(listings);
        for (var i = 0; i < listed.Length; i++)
        {
            ref var slot = ref slots[Slot(listed[i].Key)];
            listed[i].Next = slot.First;
            slot = (listed[i].Key, i);
        }
    }

    /// <summary>Where <paramref name="key"/> is kept in the table, or the free place it would take.</summary>
    private int Slot(long key)
    {
        var mask = (1 << slotBits) - 1;
        var slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> (64 - slotBits));
        while (slots[slot].First >= 0 && slots[slot].Key != key)
        {
            slot = (slot + 1) & mask;
        }

        return slot;
    }

    /// <summary>The box of a face turned the other way in the same plane that holds all of <paramref name="face"/>, or −1.</summary>
    private int HiddenBy(ReadOnlySpan<Face> all, in Face face)
    {
        // A plane within the tolerance of its bucket's edge may have its match in the next bucket.
        var cell = Cell((face.Min + face.Max) / 2);
        for (var near = Bucket(face.Plane - Tolerance); near <= Bucket(face.Plane + Tolerance); near++)
        {
            var by = HiddenBy(all, face, Key(near, cell.U, cell.V));
            if (by < 0 && wholePlanes > 0)
            {
                by = HiddenBy(all, face, Key(near, WholePlane, WholePlane));
            }

            if (by >= 0)
            {
                return by;
            }
        }

        return -1;
    }

    private int HiddenBy(ReadOnlySpan<Face> all, in Face face, long key)
    {
        var listed = CollectionsMarshal.AsSpan(listings);
        for (var next = slots[Slot(key)].First; next >= 0; next = listed[next].Next)
        {
            ref readonly var other = ref all[listed[next].Face];
            if (other.Box != face.Box && other.Positive != face.Positive && MathF.Abs(other.Plane - face.Plane) <= Tolerance
                && other.Min.X <= face.Min.X + Tolerance && other.Min.Y <= face.Min.Y + Tolerance
                && face.Max.X <= other.Max.X + Tolerance && face.Max.Y <= other.Max.Y + Tolerance)
            {
                return other.Box;
            }
        }

        return -1;
    }

    /// <summary>The two world axes across a face whose normal runs along <paramref name="axis"/>.</summary>
    private static (int U, int V) Across(int axis) => axis switch
    {
        0 => (1, 2),
        1 => (0, 2),
        _ => (0, 1),
    };

    /// <summary>
    /// A plane's bucket and a square packed into one number. Far-apart places may share a number;
    /// the faces found under it are compared exactly, so that costs only a look more.
    /// </summary>
    private static long Key(int bucket, int u, int v) =>
        ((long)(bucket & 0x3FFFFF) << 42) | ((long)(u & 0x1FFFFF) << 21) | (uint)(v & 0x1FFFFF);

    private static int Bucket(float plane) => (int)MathF.Round(plane / PlaneStep);

    /// <summary>Squares are centred on whole units, where the maze's squares are, so that one of its faces lies in one square.</summary>
    private static (int U, int V) Cell(Vector2 point) => ((int)MathF.Floor((point.X / CellSize) + 0.5f), (int)MathF.Floor((point.Y / CellSize) + 0.5f));

    /// <summary>One side of a box, listed under the world axis its normal runs along: whether toward that axis's positive end, where its plane lies, and its rectangle across.</summary>
    private readonly record struct Face(int Box, int Index, bool Positive, float Plane, Vector2 Min, Vector2 Max);
}
