using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Everything that has stood still for a while, merged into a few meshes, one or two per stretch
/// of ground, with a colour on every vertex, uploaded once: the maze is then drawn in a handful of calls. Which renderers
/// the meshes hold is the <see cref="BatchRoster"/>'s to say; the rest are drawn alone.
/// </summary>
internal sealed class StaticBatch : IBatchChunks, IDisposable
{
    /// <summary>How far above its downward faces (or in front of its far sides, or beside its sides turned away) the eye must be before they are left undrawn.</summary>
    private const float AwayBy = 0.01f;

    private readonly BatchRoster roster;
    private readonly List<Chunk> chunks = [];
    private (float Distance, int Chunk)[] order = [];

    public StaticBatch(PrimitiveMeshes shapes) => roster = new BatchRoster(shapes.Geometry, this);

    /// <summary>True after an <see cref="Update"/> that changed what the batches hold.</summary>
    public bool Changed => roster.Changed;

    /// <summary>Sorts this frame's renderers: the batched ones are drawn by <see cref="Draw"/>, the rest are listed in <paramref name="loose"/>.</summary>
    public void Update(IReadOnlyList<MeshRenderer> renderers, List<MeshRenderer> loose) => roster.Update(renderers, loose);

    /// <summary>
    /// Every batch the view can see, nearest to <paramref name="eye"/> first, so that what they hide
    /// is not shaded; each vertex in its own colour. Where the view culls back faces
    /// (<paramref name="backFacesCulled"/>) and the eye is above a chunk's downward faces, they are
    /// left out, and so are its far sides when the eye is also in front of them, and then its sides
    /// turned away from the maze's middle when the eye is on the other side of them: they face away.
    /// <paramref name="drawn"/> counts the calls.
    /// </summary>
    public void Draw(Raylib_cs.Material material, LitShader? shader, in Frustum view, Vector3 eye, bool backFacesCulled, ref DrawCount drawn)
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

        // Each vertex carries its own colour.
        shader?.SetColor(Color.White);
        foreach (var (_, index) in sorted)
        {
            var chunk = chunks[index];
            var mesh = chunk.Mesh;
            var vertices = mesh.VertexCount;
            if (backFacesCulled && eye.Y > chunk.UndersideTop + AwayBy)
            {
                // Raylib draws a mesh's first indices, as many as its triangle count says.
                (mesh.TriangleCount, vertices) = eye.Z <= chunk.FarSidesFront + AwayBy ? chunk.Upper
                    : chunk.AwaySide * eye.X < chunk.AwaySidesFront - AwayBy ? chunk.Front
                    : chunk.Near;
            }

            DrawMesh(mesh, material, Matrix4x4.Identity);
            drawn.Add(vertices, mesh.TriangleCount);
        }
    }

    void IBatchChunks.Clear() => Dispose();

    void IBatchChunks.Add(ChunkBuilder builder) =>
        chunks.Add(new Chunk(GpuMesh.Upload(builder.Positions, builder.Normals, builder.Indices, builder.Colors), builder.Min, builder.Max, builder.Front, builder.Near, builder.Upper, builder.AwaySide, builder.AwaySidesFront, builder.FarSidesFront, builder.UndersideTop));

    void IBatchChunks.Collapse(int chunk, int first, int count) => GpuMesh.Collapse(chunks[chunk].Mesh, first, count);

    public void Dispose()
    {
        foreach (var chunk in chunks)
        {
            UnloadMesh(chunk.Mesh);
        }

        chunks.Clear();
    }

    /// <summary>One uploaded mesh: its bounds, how much of it is left without each of the parts it keeps at its end, and where those lie.</summary>
    private readonly record struct Chunk(
        Mesh Mesh,
        Vector3 Min,
        Vector3 Max,
        (int Triangles, int Vertices) Front,
        (int Triangles, int Vertices) Near,
        (int Triangles, int Vertices) Upper,
        int AwaySide,
        float AwaySidesFront,
        float FarSidesFront,
        float UndersideTop);
}
