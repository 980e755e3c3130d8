using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Euler angles in degrees in the Z-X-Y order: a rotation turns about z first, then x, then y.
/// Read-back angles lie in [0, 360), which code comparing angles counts on.
/// </summary>
public static class EulerAngleMath
{
    private const float Degrees = 180f / MathF.PI;
    private const float Radians = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Radians, degrees.X * Radians, degrees.Z * Radians);

    public static Vector3 ToEuler(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);

        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float yaw;
        float roll;
        if (MathF.Abs(forward.Y) < 0.9999f)
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }
        else
        {
            // Looking straight up or down: roll and yaw turn about the same axis, so all of it goes to yaw.
            yaw = MathF.Atan2(-right.Z, right.X);
            roll = 0;
        }

        return new Vector3(Wrap(pitch * Degrees), Wrap(yaw * Degrees), Wrap(roll * Degrees));
    }

    /// <summary>A rotation whose forward axis points along <paramref name="forward"/>, keeping y up; none for a zero vector.</summary>
    public static Quaternion LookRotation(Vector3 forward)
    {
        var length = forward.Length();
        if (length < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var f = forward / length;
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        // -0.000001 % 360 + 360 rounds to 360 in single precision.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
