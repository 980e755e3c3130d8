using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Gathers one stretch of ground's triangles for a static batch, in world space, with a colour on
/// every vertex, and with two kinds of flat faces set apart at the end: those turned toward the
/// maze's far end (raylib's −z), then those turned down. The camera looks at the maze from above
/// its near end, so both face away from it and the lit picture may stop before them. Kept between
/// builds, so that building again allocates nothing new.
/// </summary>
internal sealed class ChunkBuilder
{
    /// <summary>How far a flat face's corners may differ along its normal, in units.</summary>
    private const float Flat = 1e-5f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<uint> colors = [];
    private readonly List<ushort> indices = [];
    private readonly List<ushort> farSides = [];
    private readonly List<ushort> undersides = [];
    private readonly List<ushort> shapeIndices = [];
    private readonly List<int> flushedAs = [];

    /// <summary>For each vertex, the first of the three parts (the rest, far sides, undersides) whose triangles use it.</summary>
    private readonly List<byte> firstUsedIn = [];

    public int VertexCount => positions.Count;

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    /// <summary>Each vertex's colour as raylib packs it, red in the lowest byte.</summary>
    public ReadOnlySpan<uint> Colors => CollectionsMarshal.AsSpan(colors);

    /// <summary>Every triangle, the flat far sides and then the flat downward ones last; valid after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>How many triangles come before the flat far sides, and how many vertices they use.</summary>
    public (int Triangles, int Vertices) Near { get; private set; }

    /// <summary>How many triangles come before the flat downward ones, and how many vertices they use.</summary>
    public (int Triangles, int Vertices) Upper { get; private set; }

    /// <summary>The nearest of the flat far sides (the greatest raylib z); before everything when there are none.</summary>
    public float FarSidesFront { get; private set; } = float.MinValue;

    /// <summary>The highest of the flat downward faces; below everything when there are none.</summary>
    public float UndersideTop { get; private set; } = float.MinValue;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>Appends <paramref name="shape"/> moved by <paramref name="pose"/> in <paramref name="color"/>, without the faces in <paramref name="leftOut"/>; it is the builder's chunk number <see cref="Flushed"/>.</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 pose, int leftOut, Color color)
    {
        var first = positions.Count;
        shapeIndices.Clear();
        shape.AppendTo(pose, positions, normals, shapeIndices, leftOut);
        var rgba = RaylibSpace.Packed(color);
        var added = CollectionsMarshal.AsSpan(positions)[first..];
        foreach (var position in added)
        {
            Min = Vector3.Min(Min, position);
            Max = Vector3.Max(Max, position);
            colors.Add(rgba);
            firstUsedIn.Add(byte.MaxValue);
        }

        var placed = CollectionsMarshal.AsSpan(positions);
        var from = CollectionsMarshal.AsSpan(shapeIndices);
        for (var i = 0; i < from.Length; i += 3)
        {
            var (ia, ib, ic) = (from[i], from[i + 1], from[i + 2]);
            var (a, b, c) = (placed[ia], placed[ib], placed[ic]);
            var facing = Vector3.Cross(b - a, c - a);
            var (part, list) = MathF.Abs(a.Y - b.Y) <= Flat && MathF.Abs(a.Y - c.Y) <= Flat && facing.Y < 0 ? (2, undersides)
                : MathF.Abs(a.Z - b.Z) <= Flat && MathF.Abs(a.Z - c.Z) <= Flat && facing.Z < 0 ? (1, farSides)
                : (0, indices);
            if (part == 1)
            {
                FarSidesFront = MathF.Max(FarSidesFront, MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            }
            else if (part == 2)
            {
                UndersideTop = MathF.Max(UndersideTop, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
            }

            list.Add(ia);
            list.Add(ib);
            list.Add(ic);
            foreach (var corner in (ReadOnlySpan<ushort>)[ia, ib, ic])
            {
                firstUsedIn[corner] = Math.Min(firstUsedIn[corner], (byte)part);
            }
        }
    }

    /// <summary>Chunks this builder has made since <see cref="Clear"/>.</summary>
    public int Flushed => flushedAs.Count;

    /// <summary>Puts the far sides and then the downward faces after the rest; the chunk made of what was added is numbered <paramref name="chunkIndex"/> among all.</summary>
    public void Finish(int chunkIndex)
    {
        var near = 0;
        var upper = 0;
        foreach (var part in firstUsedIn)
        {
            near += part == 0 ? 1 : 0;
            upper += part <= 1 ? 1 : 0;
        }

        Near = (indices.Count / 3, near);
        indices.AddRange(farSides);
        Upper = (indices.Count / 3, upper);
        indices.AddRange(undersides);
        flushedAs.Add(chunkIndex);
    }

    /// <summary>Where the builder's chunk number <paramref name="flushed"/> lies among all.</summary>
    public int ChunkIndex(int flushed) => flushedAs[flushed];

    /// <summary>Empties the lists for the next chunk of the same stretch of ground.</summary>
    public void Restart()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
        farSides.Clear();
        undersides.Clear();
        firstUsedIn.Clear();
        Near = default;
        Upper = default;
        FarSidesFront = float.MinValue;
        UndersideTop = float.MinValue;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    public void Clear()
    {
        Restart();
        flushedAs.Clear();
    }
}
