namespace Brickslide.Engine;

/// <summary>The shapes models are built from; each spans one unit, centred on its object.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    Cylinder,
    Cone,
}
