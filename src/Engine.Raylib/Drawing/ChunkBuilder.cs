using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Gathers one stretch of ground's triangles for a static batch, in world space, with a colour on
/// every vertex, and with three kinds of flat faces set apart at the end: the sides turned away
/// from the maze's middle (<see cref="AwaySide"/>), those turned toward its far end (raylib's −z),
/// then those turned down. The camera looks at the maze from above its near end and its middle, so
/// they face away from it, and the lit picture may stop before them. Kept between builds, so that
/// building again allocates nothing new.
/// </summary>
internal sealed class ChunkBuilder
{
    /// <summary>How far a flat face's corners may differ along its normal, in units; and how large it must be, twice its area in square units, to face anywhere.</summary>
    private const float Flat = 1e-5f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<uint> colors = [];
    private readonly List<ushort> indices = [];
    private readonly List<ushort> awaySides = [];
    private readonly List<ushort> farSides = [];
    private readonly List<ushort> undersides = [];
    private readonly List<ushort> shapeIndices = [];
    private readonly List<int> flushedAs = [];

    /// <summary>For each vertex, the first of the four parts (the rest, sides turned away, far sides, undersides) whose triangles use it.</summary>
    private readonly List<byte> firstUsedIn = [];

    public int VertexCount => positions.Count;

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    /// <summary>Each vertex's colour as raylib packs it, red in the lowest byte.</summary>
    public ReadOnlySpan<uint> Colors => CollectionsMarshal.AsSpan(colors);

    /// <summary>Every triangle, the flat sides turned away, the far sides and then the flat downward ones last; valid after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>Which way the sides set apart face along x, +1 or −1: away from the maze's middle, for a chunk on that side of it.</summary>
    public int AwaySide { get; set; } = 1;

    /// <summary>How many triangles come before the sides turned away, and how many vertices they use.</summary>
    public (int Triangles, int Vertices) Front { get; private set; }

    /// <summary>How many triangles come before the flat far sides, and how many vertices they use.</summary>
    public (int Triangles, int Vertices) Near { get; private set; }

    /// <summary>How many triangles come before the flat downward ones, and how many vertices they use.</summary>
    public (int Triangles, int Vertices) Upper { get; private set; }

    /// <summary>How far along <see cref="AwaySide"/> the nearest of the sides turned away lies (their x times that sign, least); beyond everything when there are none.</summary>
    public float AwaySidesFront { get; private set; } = float.MaxValue;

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
            // (A triangle folded flat, as round shapes have at their poles, faces nowhere and stays with the rest.)
            var (part, list) = MathF.Abs(a.Y - b.Y) <= Flat && MathF.Abs(a.Y - c.Y) <= Flat && facing.Y < -Flat ? (3, undersides)
                : MathF.Abs(a.Z - b.Z) <= Flat && MathF.Abs(a.Z - c.Z) <= Flat && facing.Z < -Flat ? (2, farSides)
                : MathF.Abs(a.X - b.X) <= Flat && MathF.Abs(a.X - c.X) <= Flat && facing.X * AwaySide > Flat ? (1, awaySides)
                : (0, indices);
            if (part == 1)
            {
                AwaySidesFront = MathF.Min(AwaySidesFront, AwaySide * a.X);
            }
            else if (part == 2)
            {
                FarSidesFront = MathF.Max(FarSidesFront, MathF.Max(a.Z, MathF.Max(b.Z, c.Z)));
            }
            else if (part == 3)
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

    /// <summary>Puts the sides turned away, the far sides and then the downward faces after the rest; the chunk made of what was added is numbered <paramref name="chunkIndex"/> among all.</summary>
    public void Finish(int chunkIndex)
    {
        Span<int> before = stackalloc int[4];
        foreach (var part in firstUsedIn)
        {
            for (var later = part + 1; later < before.Length; later++)
            {
                before[later]++;
            }
        }

        Front = (indices.Count / 3, before[1]);
        indices.AddRange(awaySides);
        Near = (indices.Count / 3, before[2]);
        indices.AddRange(farSides);
        Upper = (indices.Count / 3, before[3]);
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
        awaySides.Clear();
        farSides.Clear();
        undersides.Clear();
        firstUsedIn.Clear();
        Front = default;
        Near = default;
        Upper = default;
        AwaySidesFront = float.MaxValue;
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
