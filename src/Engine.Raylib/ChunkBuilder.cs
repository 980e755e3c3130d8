using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Gathers one colour and cell's triangles for a static batch, in world space, with the flat
/// downward faces set apart: seen from above they face away, so the lit picture may stop before
/// them. Kept between builds, so that building again allocates nothing new.
/// </summary>
internal sealed class ChunkBuilder
{
    /// <summary>How far a flat face's corners may differ in height, in units.</summary>
    private const float Flat = 1e-5f;

    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<ushort> indices = [];
    private readonly List<ushort> undersides = [];
    private readonly List<ushort> shapeIndices = [];
    private readonly List<int> flushedAs = [];
    private readonly List<bool> drawnFromAbove = [];

    public int VertexCount => positions.Count;

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

    public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

    /// <summary>Every triangle, the flat downward ones last; valid after <see cref="Finish"/>.</summary>
    public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

    /// <summary>How many triangles come before the flat downward ones.</summary>
    public int UpperTriangles { get; private set; }

    /// <summary>How many vertices those triangles use.</summary>
    public int UpperVertices { get; private set; }

    /// <summary>The highest of the flat downward faces; below everything when there are none.</summary>
    public float UndersideTop { get; private set; } = float.MinValue;

    public Vector3 Min { get; private set; } = new(float.MaxValue);

    public Vector3 Max { get; private set; } = new(float.MinValue);

    /// <summary>Appends <paramref name="shape"/> moved by <paramref name="pose"/>, without the faces in <paramref name="leftOut"/>; it is the builder's chunk number <see cref="Flushed"/>.</summary>
    public void Add(ShapeGeometry shape, in Matrix4x4 pose, int leftOut)
    {
        var first = positions.Count;
        shapeIndices.Clear();
        shape.AppendTo(pose, positions, normals, shapeIndices, leftOut);
        var added = CollectionsMarshal.AsSpan(positions)[first..];
        foreach (var position in added)
        {
            Min = Vector3.Min(Min, position);
            Max = Vector3.Max(Max, position);
            drawnFromAbove.Add(false);
        }

        var placed = CollectionsMarshal.AsSpan(positions);
        var from = CollectionsMarshal.AsSpan(shapeIndices);
        var above = CollectionsMarshal.AsSpan(drawnFromAbove);
        for (var i = 0; i < from.Length; i += 3)
        {
            var (ia, ib, ic) = (from[i], from[i + 1], from[i + 2]);
            var (a, b, c) = (placed[ia], placed[ib], placed[ic]);
            if (MathF.Abs(a.Y - b.Y) <= Flat && MathF.Abs(a.Y - c.Y) <= Flat && Vector3.Cross(b - a, c - a).Y < 0)
            {
                undersides.Add(ia);
                undersides.Add(ib);
                undersides.Add(ic);
                UndersideTop = MathF.Max(UndersideTop, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
                continue;
            }

            indices.Add(ia);
            indices.Add(ib);
            indices.Add(ic);
            UpperVertices += Mark(above, ia) + Mark(above, ib) + Mark(above, ic);
        }
    }

    /// <summary>1 the first time a vertex is marked as used from above, else 0.</summary>
    private static int Mark(Span<bool> used, int vertex)
    {
        if (used[vertex])
        {
            return 0;
        }

        used[vertex] = true;
        return 1;
    }

    /// <summary>Chunks this builder has made since <see cref="Clear"/>.</summary>
    public int Flushed => flushedAs.Count;

    /// <summary>Puts the downward faces after the rest; the chunk made of what was added is numbered <paramref name="chunkIndex"/> among all.</summary>
    public void Finish(int chunkIndex)
    {
        UpperTriangles = indices.Count / 3;
        indices.AddRange(undersides);
        flushedAs.Add(chunkIndex);
    }

    /// <summary>Where the builder's chunk number <paramref name="flushed"/> lies among all.</summary>
    public int ChunkIndex(int flushed) => flushedAs[flushed];

    /// <summary>Empties the lists for the next chunk of the same colour and cell.</summary>
    public void Restart()
    {
        positions.Clear();
        normals.Clear();
        indices.Clear();
        undersides.Clear();
        drawnFromAbove.Clear();
        UpperTriangles = 0;
        UpperVertices = 0;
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
