using System.Numerics;

namespace Brickslide.Engine;

/// <summary>Where a point of the world shows in a perspective picture, as the lit pass would draw it.</summary>
public static class PictureProjection
{
    /// <summary>−1 to 1 across and up the picture; null behind the eye.</summary>
    public static Vector2? Project(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, Vector3 point)
    {
        var local = Vector3.Transform(point - eye, Quaternion.Inverse(rotation));
        if (local.Z <= 0.01f)
        {
            return null;
        }

        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector2(local.X / (local.Z * tan * aspect), local.Y / (local.Z * tan));
    }
}
