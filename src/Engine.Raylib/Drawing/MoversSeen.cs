using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// The moving casters as the frame's shadow map and the moving batch were last made from them.
/// Logic runs in fixed steps, so a window drawing faster than that draws some frames in which
/// nothing has moved: then both are still right as they are, and neither is made again.
/// </summary>
internal sealed class MoversSeen
{
    private readonly List<(MeshRenderer Renderer, PrimitiveMesh Mesh, Matrix4x4 Pose, Color Color)> seen = [];

    /// <summary>Whether <paramref name="movers"/> differ from those seen last, in number, order, shape, pose or colour; they are what was seen from now on.</summary>
    public bool Changed(IReadOnlyList<MeshRenderer> movers)
    {
        var same = movers.Count == seen.Count;
        for (var i = 0; same && i < movers.Count; i++)
        {
            same = seen[i] == As(movers[i]);
        }

        if (same)
        {
            return false;
        }

        seen.Clear();
        for (var i = 0; i < movers.Count; i++)
        {
            seen.Add(As(movers[i]));
        }

        return true;
    }

    private static (MeshRenderer Renderer, PrimitiveMesh Mesh, Matrix4x4 Pose, Color Color) As(MeshRenderer renderer) =>
        (renderer, renderer.Mesh, renderer.Transform.LocalToWorldMatrix, renderer.SharedMaterial.Color);
}
