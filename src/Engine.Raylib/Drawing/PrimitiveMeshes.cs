using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brickslide.Engine.Raylib;

/// <summary>The engine's shapes on the graphics card, each one unit across and centred on its origin, indexed and low in detail.</summary>
public sealed class PrimitiveMeshes : IDisposable
{
    private static readonly PrimitiveMesh[] Shapes = Enum.GetValues<PrimitiveMesh>();

    private readonly ShapeGeometry[] geometry = Array.ConvertAll(Shapes, ShapeGeometry.For);
    private readonly Mesh[] meshes;

    public PrimitiveMeshes() => meshes = Array.ConvertAll(geometry, shape => GpuMesh.Upload(shape.Positions, shape.Normals, shape.Indices));

    public Mesh this[PrimitiveMesh shape] => meshes[(int)shape];

    internal ShapeGeometry Geometry(PrimitiveMesh shape) => geometry[(int)shape];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            UnloadMesh(mesh);
        }
    }
}
