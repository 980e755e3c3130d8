using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>The four shapes on the graphics card, each one unit across and centred on its origin, as the engine defines them.</summary>
public sealed unsafe class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[4];

    public PrimitiveMeshes()
    {
        meshes[(int)PrimitiveMesh.Cube] = GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveMesh.Sphere] = GenMeshSphere(0.5f, 24, 32);
        meshes[(int)PrimitiveMesh.Cylinder] = Centred(GenMeshCylinder(0.5f, 1, 32));
        meshes[(int)PrimitiveMesh.Cone] = Centred(GenMeshCone(0.5f, 1, 32));
    }

    public Mesh this[PrimitiveMesh shape] => meshes[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            UnloadMesh(mesh);
        }
    }

    /// <summary>Raylib's cylinder and cone stand on y = 0; the engine's are centred like the cube and the sphere.</summary>
    private static Mesh Centred(Mesh mesh)
    {
        var vertices = new Span<float>(mesh.Vertices, mesh.VertexCount * 3);
        for (var i = 1; i < vertices.Length; i += 3)
        {
            vertices[i] -= 0.5f;
        }

        UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices.Length * sizeof(float), 0);
        return mesh;
    }
}
