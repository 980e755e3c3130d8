using System.Numerics;

namespace Brickslide.Engine;

/// <summary>One live particle of an effect, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>How the piece is turned; it tumbles about <see cref="SpinAxis"/>.</summary>
    public Quaternion Rotation;
    public Vector3 SpinAxis;

    /// <summary>Radians per second about <see cref="SpinAxis"/>.</summary>
    public float SpinRate;

    /// <summary>Which of the effect's piece colours it has; unused without them.</summary>
    public int ColorIndex;

    /// <summary>From 0 when born to 1 when it dies.</summary>
    public readonly float Progress => Lifetime <= 0 ? 1 : Age / Lifetime;
}
