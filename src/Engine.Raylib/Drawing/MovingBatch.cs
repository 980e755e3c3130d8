using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Whatever moves this frame (the character, its stack of bricks, the particles), merged on the
/// processor into a few meshes with a colour on every vertex and sent to the card once a frame into
/// buffers kept from frame to frame: alike moving things cost one draw call together, not one each.
/// </summary>
internal sealed class MovingBatch(PrimitiveMeshes shapes) : IDisposable
{
    /// <summary>Room made at once for a character with a tall stack and a cloud of particles, so that a growing stack allocates nothing while playing.</summary>
    private const int ExpectedVertices = 16384;
    private const int ExpectedIndices = ExpectedVertices * 7;

    private readonly List<Vector3> positions = new(ExpectedVertices);
    private readonly List<Vector3> normals = new(ExpectedVertices);
    private readonly List<uint> colors = new(ExpectedVertices);
    private readonly List<ushort> indices = new(ExpectedIndices);
    private readonly List<Mesh> meshes = [];

    /// <summary>How many indices each mesh has room for; its triangle count tells only how many are drawn.</summary>
    private readonly List<int> indexRooms = [];

    /// <summary>How many vertices each mesh holds this frame.</summary>
    private readonly List<int> filled = [];
    private int used;

    /// <summary>Empties the batch for this frame's things.</summary>
    public void Begin()
    {
        used = 0;
        Restart();
    }

    /// <summary>One shape, in raylib's space, of one colour.</summary>
    public void Add(PrimitiveMesh shape, in Matrix4x4 pose, Color color)
    {
        var geometry = shapes.Geometry(shape);
        if (positions.Count + geometry.VertexCount > GpuMesh.MaximumVertices)
        {
            Flush();
        }

        geometry.AppendTo(pose, positions, normals, indices);
        var rgba = RaylibSpace.Packed(color);
        for (var i = 0; i < geometry.VertexCount; i++)
        {
            colors.Add(rgba);
        }
    }

    /// <summary>Sends what was added; <see cref="Draw"/> may then draw it any number of times.</summary>
    public void End() => Flush();

    /// <summary>Draws the frame's things with white as the material's colour, so that each vertex keeps its own.</summary>
    public void Draw(Raylib_cs.Material material, LitShader? shader, ref DrawCount drawn)
    {
        shader?.SetColor(Color.White);
        for (var i = 0; i < used; i++)
        {
            DrawMesh(meshes[i], material, Matrix4x4.Identity);
            drawn.Add(filled[i], meshes[i].TriangleCount);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            UnloadMesh(mesh);
        }

        meshes.Clear();
        indexRooms.Clear();
    }

    private void Flush()
    {
        if (indices.Count == 0)
        {
            return;
        }

        // A mesh too small for this frame's things is made again with room to spare.
        if (used == meshes.Count || meshes[used].VertexCount < positions.Count || indexRooms[used] < indices.Count)
        {
            var vertices = Math.Min(GpuMesh.MaximumVertices, Math.Max(positions.Count * 2, 1024));
            var room = Math.Max(indices.Count * 2, 6144);
            if (used < meshes.Count)
            {
                UnloadMesh(meshes[used]);
                meshes[used] = GpuMesh.Reserve(vertices, room);
                indexRooms[used] = room;
            }
            else
            {
                meshes.Add(GpuMesh.Reserve(vertices, room));
                indexRooms.Add(room);
            }
        }

        var mesh = meshes[used];
        GpuMesh.Refill(ref mesh, CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(normals), CollectionsMarshal.AsSpan(colors), CollectionsMarshal.AsSpan(indices));
        meshes[used] = mesh;
        if (filled.Count == used)
        {
            filled.Add(0);
        }

        filled[used] = positions.Count;
        used++;
        Restart();
    }

    private void Restart()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        indices.Clear();
    }
}
