using System.Numerics;
using RaylibColor = Raylib_cs.Color;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// From the game's world to raylib's. The game's world has +x to the right on screen when looking
/// toward +z; OpenGL's is right-handed, so z is mirrored. Mirroring both the scene and the camera
/// keeps the winding of every triangle, so back-face culling stays right.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// A world matrix (row vectors, scale × rotation × translation) as raylib's draw calls take it:
    /// the transpose of M conjugated by the z mirror, written out as sign flips.
    /// </summary>
    public static Matrix4x4 Matrix(in Matrix4x4 world)
    {
        var mirrored = world;
        mirrored.M13 = -mirrored.M13;
        mirrored.M23 = -mirrored.M23;
        mirrored.M43 = -mirrored.M43;
        mirrored.M31 = -mirrored.M31;
        mirrored.M32 = -mirrored.M32;
        mirrored.M34 = -mirrored.M34;
        return Matrix4x4.Transpose(mirrored);
    }

    public static RaylibColor Color(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>A vertex's colour as raylib's meshes hold it: four bytes, red in the lowest.</summary>
    public static uint Packed(Color color)
    {
        var packed = Color(color);
        return (uint)(packed.R | (packed.G << 8) | (packed.B << 16) | (packed.A << 24));
    }

    public static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
