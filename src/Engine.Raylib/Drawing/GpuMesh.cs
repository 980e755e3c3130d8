using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>Indexed triangles handed to raylib: copied into memory raylib owns (it frees them on unload) and uploaded once.</summary>
internal static unsafe class GpuMesh
{
    /// <summary>Raylib's indices are 16 bits wide.</summary>
    public const int MaximumVertices = ushort.MaxValue + 1;

    /// <summary>Without <paramref name="colors"/> (one for each vertex, red in the lowest byte), the shader reads white.</summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<ushort> indices, ReadOnlySpan<uint> colors = default)
    {
        var mesh = new Mesh
        {
            VertexCount = positions.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)MemAlloc((uint)(positions.Length * sizeof(Vector3))),
            Normals = (float*)MemAlloc((uint)(normals.Length * sizeof(Vector3))),
            Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        positions.CopyTo(new Span<Vector3>(mesh.Vertices, positions.Length));
        normals.CopyTo(new Span<Vector3>(mesh.Normals, normals.Length));
        indices.CopyTo(new Span<ushort>(mesh.Indices, indices.Length));
        if (!colors.IsEmpty)
        {
            mesh.Colors = (byte*)MemAlloc((uint)(colors.Length * sizeof(uint)));
            colors.CopyTo(new Span<uint>(mesh.Colors, colors.Length));
        }

        UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Folds vertices <paramref name="first"/> onwards onto one point, so that their triangles draw nothing, and sends them to the card.</summary>
    public static void Collapse(Mesh mesh, int first, int count)
    {
        var positions = new Span<Vector3>((Vector3*)mesh.Vertices + first, count);
        positions.Fill(positions[0]);
        UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, (Vector3*)mesh.Vertices + first, count * sizeof(Vector3), first * sizeof(Vector3));
    }

    /// <summary>Room for this many vertices and indices, with colours, on the card, to be filled again each frame by <see cref="Refill"/>.</summary>
    public static Mesh Reserve(int vertices, int indices)
    {
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indices / 3,
            Vertices = (float*)MemAlloc((uint)(vertices * sizeof(Vector3))),
            Normals = (float*)MemAlloc((uint)(vertices * sizeof(Vector3))),
            Colors = (byte*)MemAlloc((uint)(vertices * 4)),
            Indices = (ushort*)MemAlloc((uint)(indices * sizeof(ushort))),
        };
        UploadMesh(ref mesh, true);
        return mesh;
    }

    /// <summary>Sends the first vertices and indices; only they are drawn until the next refill.</summary>
    public static void Refill(ref Mesh mesh, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices)
    {
        fixed (Vector3* p = positions)
        fixed (Vector3* n = normals)
        fixed (uint* c = colors)
        fixed (ushort* i = indices)
        {
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, p, positions.Length * sizeof(Vector3), 0);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, n, normals.Length * sizeof(Vector3), 0);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, c, colors.Length * sizeof(uint), 0);
            UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, i, indices.Length * sizeof(ushort), 0);
        }

        mesh.TriangleCount = indices.Length / 3;
    }
}
