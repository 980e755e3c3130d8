/*
 * Pins down the angle convention of Transform: degrees, turned about z, then x, then y, and read
 * back from 0 up to but not including 360. Each case sets EulerAngles or Forward on a fresh object
 * and reads the other properties back, comparing them through TransformTests.AssertNear. Checking
 * the Forward and Up directions as well as the angles catches a wrong order or sign that a plain
 * round trip would hide.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class EulerAngleMathTests
{
    /// <summary>
    /// Sine of 30 degrees; the next constant is its cosine. A 30 degree turn about y takes forward
    /// to (0.5, 0, 0.866), while one about x tips it down to (0, -0.5, 0.866).
    /// </summary>
    private const float Half = 0.5f;
    private const float RootThreeHalves = 0.8660254f;

    /// <summary>
    /// Out-of-range input must wrap: -90 reads back as 270 and 450 as 90. The last case uses three
    /// different angles, so swapping any two turns shows up; its forward is (cos 20 · sin 40, -sin
    /// 20, cos 20 · cos 40).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3> AngleCases => new()
    {
        // angles set, angles read back, where forward (+z) and up (+y) then point
        { new(0, 30, 0), new(0, 30, 0), new(Half, 0, RootThreeHalves), Vector3.UnitY },
        { new(0, -90, 0), new(0, 270, 0), -Vector3.UnitX, Vector3.UnitY },
        { new(0, 450, 0), new(0, 90, 0), Vector3.UnitX, Vector3.UnitY },
        { new(30, 0, 0), new(30, 0, 0), new(0, -Half, RootThreeHalves), new(0, RootThreeHalves, Half) },
        { new(-30, 0, 0), new(330, 0, 0), new(0, Half, RootThreeHalves), new(0, RootThreeHalves, -Half) },
        { new(0, 0, -90), new(0, 0, 270), Vector3.UnitZ, Vector3.UnitX },
        // turned about z first, then y: up ends along +z (the other way round it would end along -x)
        { new(0, 90, 90), new(0, 90, 90), Vector3.UnitX, Vector3.UnitZ },
        { new(20, 40, 60), new(20, 40, 60), new(0.6040228f, -0.3420201f, 0.7198463f), new(-0.5534909f, 0.4698463f, 0.6876718f) },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void EulerAnglesTurnAboutZThenXThenYAndReadBackBetween0And360(Vector3 set, Vector3 readBack, Vector3 forward, Vector3 up)
    {
        var transform = new GameObject().Transform;

        transform.EulerAngles = set;

        TransformTests.AssertNear(readBack, transform.EulerAngles);
        TransformTests.AssertNear(forward, transform.Forward);
        TransformTests.AssertNear(up, transform.Up);
        // The upper bound lies just under 360, so a reading of exactly 360 fails.
        Assert.All([transform.EulerAngles.X, transform.EulerAngles.Y, transform.EulerAngles.Z], a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void AnglesReadBackJustBelowZeroWrapToZeroNot360()
    {
        var transform = new GameObject().Transform;

        // Floats near 360 lie about 0.00003 apart, so adding 360 to -0.00001 rounds to exactly
        // 360, which is outside the range.
        transform.EulerAngles = new Vector3(0, -0.00001f, 0);

        Assert.InRange(transform.EulerAngles.Y, 0f, 359.9999f);
    }

    /// <summary>
    /// Length does not count, so (0, 0, 5) means no turn. Straight up leaves the heading open, and
    /// the case fixes it at y = 0.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ForwardCases => new()
    {
        // forward set, angles read back
        { Vector3.Zero, Vector3.Zero },
        { new(0, 0, 5), Vector3.Zero },
        { new(-3, 0, 0), new(0, 270, 0) },
        { new(0, -1, 1), new(45, 0, 0) },
        { new(0, 1, 0), new(270, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(ForwardCases))]
    public void SettingForwardTurnsTheObjectToFaceItAndAZeroVectorMeansNoTurn(Vector3 forward, Vector3 readBack)
    {
        var transform = new GameObject().Transform;
        // Starts from a turn about all three axes, so leftovers of the old heading or roll would
        // show in the angles read back.
        transform.EulerAngles = new Vector3(10, 20, 30);

        transform.Forward = forward;

        TransformTests.AssertNear(readBack, transform.EulerAngles);
        // A zero vector has no direction to normalize, so this case compares the rotation itself.
        if (forward == Vector3.Zero)
        {
            Assert.Equal(Quaternion.Identity, transform.Rotation);
        }
        else
        {
            TransformTests.AssertNear(Vector3.Normalize(forward), transform.Forward);
        }
    }
}
