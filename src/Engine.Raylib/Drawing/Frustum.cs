using System.Numerics;

namespace Brickslide.Engine.Raylib;

/// <summary>The six planes of what a view-projection can see, to leave unseen things undrawn; raylib's space.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>From a projection times a view as raylib keeps them (column vectors: clip = M p).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var y = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var z = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var w = new Vector4(m.M41, m.M42, m.M43, m.M44);
        left = Normalised(w + x);
        right = Normalised(w - x);
        bottom = Normalised(w + y);
        top = Normalised(w - y);
        near = Normalised(w + z);
        far = Normalised(w - z);
    }

    /// <summary>False only when the ball lies wholly outside one plane.</summary>
    public bool Sees(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Sees(Vector3 min, Vector3 max) =>
        Reaches(left, min, max) && Reaches(right, min, max) && Reaches(bottom, min, max)
        && Reaches(top, min, max) && Reaches(near, min, max) && Reaches(far, min, max);

    /// <summary>A ball around a unit shape drawn with this world matrix (raylib's, columns): half the diagonal of its scaled box.</summary>
    public static float Radius(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M21, m.M31);
        var y = new Vector3(m.M12, m.M22, m.M32);
        var z = new Vector3(m.M13, m.M23, m.M33);
        return 0.5f * MathF.Sqrt(x.LengthSquared() + y.LengthSquared() + z.LengthSquared());
    }

    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();

    private static bool Reaches(Vector4 plane, Vector3 centre, float radius) =>
        (plane.X * centre.X) + (plane.Y * centre.Y) + (plane.Z * centre.Z) + plane.W >= -radius;

    /// <summary>The box's corner furthest along the plane's normal is inside.</summary>
    private static bool Reaches(Vector4 plane, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return Reaches(plane, corner, 0);
    }
}
