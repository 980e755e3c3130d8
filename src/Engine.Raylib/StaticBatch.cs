using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Everything that has stood still for a while, merged into a few meshes per colour and per
/// stretch of ground, uploaded once: the maze is then drawn in a handful of calls. A renderer that
/// moves, changes colour or is switched off leaves its batch (its triangles fold to nothing) and is
/// drawn alone; once enough have settled outside the batches, they are built again.
/// </summary>
internal sealed class StaticBatch(PrimitiveMeshes shapes) : IDisposable
{
    /// <summary>Drawn frames a renderer must keep its pose and colour before it may join a batch.</summary>
    private const int SettleFrames = 30;

    /// <summary>Fewest settled renderers worth building the batches again for.</summary>
    private const int RebuildAtLeast = 16;

    /// <summary>Batches cover squares of ground this wide, so that those out of view are left out.</summary>
    private const float CellSize = 16f;

    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Color Color, int X, int Z), Builder> builders = [];
    private readonly List<Chunk> chunks = [];
    private (float Distance, int Chunk)[] order = [];
    private int frame;
    private int batchedCount;

    /// <summary>True after an <see cref="Update"/> that changed what the batches hold.</summary>
    public bool Changed { get; private set; }

    /// <summary>Sorts this frame's renderers: the batched ones are drawn by <see cref="Draw"/>, the rest are listed in <paramref name="loose"/>.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose)
    {
        frame++;
        Changed = false;
        loose.Clear();
        var settled = 0;
        var batchedSeen = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!entries.TryGetValue(renderer, out var entry))
            {
                entry = new Entry();
                entries.Add(renderer, entry);
            }

            entry.LastFrame = frame;
            var pose = renderer.Transform.LocalToWorldMatrix;
            var color = renderer.SharedMaterial.Color;
            if (pose == entry.Pose && color == entry.Color && renderer.Mesh == entry.Mesh)
            {
                entry.StillFrames++;
            }
            else
            {
                entry.Pose = pose;
                entry.Color = color;
                entry.Mesh = renderer.Mesh;
                entry.StillFrames = 0;
                Leave(entry);
            }

            if (entry.Chunk >= 0)
            {
                batchedSeen++;
                continue;
            }

            loose.Add(renderer);
            if (entry.StillFrames >= SettleFrames && color.A >= 1)
            {
                settled++;
            }
        }

        // Switched off or gone: out of the batches.
        if (batchedSeen < batchedCount)
        {
            foreach (var entry in entries.Values)
            {
                if (entry.LastFrame != frame)
                {
                    Leave(entry);
                }
            }
        }

        if (settled >= Math.Max(RebuildAtLeast, batchedCount / 8))
        {
            Rebuild(renderers, loose);
        }
    }

    /// <summary>
    /// Every batch the view can see, nearest to <paramref name="eye"/> first, so that what they hide
    /// is not shaded; coloured by <paramref name="shader"/> when given. <paramref name="drawn"/> counts the calls.
    /// </summary>
    public void Draw(Raylib_cs.Material material, LitShader? shader, in Frustum view, Vector3 eye, ref DrawCount drawn)
    {
        if (order.Length < chunks.Count)
        {
            order = new (float, int)[chunks.Count * 2];
        }

        var count = 0;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (view.Sees(chunk.Min, chunk.Max))
            {
                var nearest = Vector3.Clamp(eye, chunk.Min, chunk.Max);
                order[count++] = (Vector3.DistanceSquared(eye, nearest), i);
            }
        }

        var sorted = order.AsSpan(0, count);
        sorted.Sort();
        foreach (var (_, index) in sorted)
        {
            var chunk = chunks[index];

            shader?.SetColor(chunk.Color);
            DrawMesh(chunk.Mesh, material, Matrix4x4.Identity);
            drawn.Add(chunk.Mesh);
        }
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            UnloadMesh(chunk.Mesh);
        }

        chunks.Clear();
    }

    private void Leave(Entry entry)
    {
        if (entry.Chunk < 0)
        {
            return;
        }

        GpuMesh.Collapse(chunks[entry.Chunk].Mesh, entry.First, entry.Count);
        entry.Chunk = -1;
        batchedCount--;
        Changed = true;
    }

    /// <summary>Everything settled goes into fresh batches; the old ones are dropped.</summary>
    private void Rebuild(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose)
    {
        Dispose();
        foreach (var (renderer, entry) in entries)
        {
            entry.Chunk = -1;
            if (entry.LastFrame != frame)
            {
                entries.Remove(renderer);
            }
        }

        foreach (var builder in builders.Values)
        {
            builder.Clear();
        }

        batchedCount = 0;
        loose.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var entry = entries[renderer];
            if (entry.StillFrames < SettleFrames || entry.Color.A < 1)
            {
                loose.Add(renderer);
                continue;
            }

            var pose = RaylibSpace.Matrix(entry.Pose);
            var key = (entry.Color, (int)MathF.Floor(pose.M14 / CellSize), (int)MathF.Floor(pose.M34 / CellSize));
            if (!builders.TryGetValue(key, out var builder))
            {
                builder = new Builder();
                builders.Add(key, builder);
            }

            var shape = shapes.Geometry(entry.Mesh);
            if (builder.VertexCount + shape.VertexCount > GpuMesh.MaximumVertices)
            {
                Flush(entry.Color, builder);
            }

            entry.First = builder.VertexCount;
            entry.Count = shape.VertexCount;
            builder.Add(shape, pose, entry);
            batchedCount++;
        }

        foreach (var ((color, _, _), builder) in builders)
        {
            if (builder.VertexCount > 0)
            {
                Flush(color, builder);
            }
        }

        // Entries were numbered by their builder's chunks; now that every chunk is made, they get its place among all.
        foreach (var entry in entries.Values)
        {
            if (entry.Chunk >= 0)
            {
                entry.Chunk = entry.Builder!.ChunkIndex(entry.Chunk);
            }
        }

        Changed = true;
    }

    private void Flush(Color color, Builder builder)
    {
        builder.Flushing(chunks.Count);
        chunks.Add(new Chunk(GpuMesh.Upload(builder.Positions, builder.Normals, builder.Indices), color, builder.Min, builder.Max));
        builder.Restart();
    }

    private sealed class Entry
    {
        public Matrix4x4 Pose = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        public Color Color;
        public PrimitiveMesh Mesh;
        public int StillFrames;
        public int LastFrame;
        public int Chunk = -1;
        public int First;
        public int Count;
        public Builder? Builder;
    }

    private readonly record struct Chunk(Mesh Mesh, Color Color, Vector3 Min, Vector3 Max);

    /// <summary>Gathers one colour and cell's triangles, in world space; kept between builds so that building again allocates nothing new.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<ushort> indices = [];
        private readonly List<int> flushedAs = [];

        public int VertexCount => positions.Count;

        public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(positions);

        public ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(normals);

        public ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(indices);

        public Vector3 Min { get; private set; } = new(float.MaxValue);

        public Vector3 Max { get; private set; } = new(float.MinValue);

        public void Add(ShapeGeometry shape, in Matrix4x4 pose, Entry entry)
        {
            entry.Builder = this;
            entry.Chunk = flushedAs.Count;

            var first = positions.Count;
            shape.AppendTo(pose, positions, normals, indices);
            foreach (var position in CollectionsMarshal.AsSpan(positions)[first..])
            {
                Min = Vector3.Min(Min, position);
                Max = Vector3.Max(Max, position);
            }
        }

        public void Flushing(int chunkIndex) => flushedAs.Add(chunkIndex);

        public int ChunkIndex(int flushed) => flushedAs[flushed];

        /// <summary>Empties the lists for the next chunk of the same colour and cell.</summary>
        public void Restart()
        {
            positions.Clear();
            normals.Clear();
            indices.Clear();
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }

        public void Clear()
        {
            Restart();
            flushedAs.Clear();
        }
    }
}
