/*
 * Checks that CameraFraming moves the picture only as far as its targets need. Looking builds a
 * world with one framed target, each test places it and steps the world, and the result is read
 * from World.Cameras, not from the camera object. With a field of view of 90, half the picture's
 * height equals the depth, so at depth 10 the zone reaches 5 units up and down.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class CameraFramingTests
{
    /// <summary>A camera at the origin looking along +z, its zone the middle half of the picture across and up.</summary>
    private static (TestWorld Test, CameraFraming Framing, Transform Target) Looking(bool pullBack = false)
    {
        var test = new TestWorld();
        var scene = test.Open();
        var camera = scene.Create("camera");
        camera.AddComponent<Camera>().FieldOfView = 90;
        var framing = camera.AddComponent<CameraFraming>();
        framing.ZoneMin = new Vector2(-0.5f, -0.5f);
        framing.ZoneMax = new Vector2(0.5f, 0.5f);
        framing.PullBack = pullBack;
        var target = scene.Create("target").Transform;
        framing.Targets.Add(new FramingTarget(target));
        return (test, framing, target);
    }

    /// <summary>
    /// Projects a world point through the view the last step left, on the zone's own scale. A point
    /// without a projection throws on Value instead of reaching a range check.
    /// </summary>
    private static Vector2 Seen(TestWorld test, Vector3 point)
    {
        var cameras = test.World.Cameras;
        var screen = test.World.Screen;
        return PictureProjection.Project(cameras.ViewPosition, cameras.ViewRotation, cameras.ViewFieldOfView, (float)screen.Width / screen.Height, point)!.Value;
    }

    [Theory]
    // where the target stands, and where the picture's eye goes: not at all inside the zone, just far enough outside it
    [InlineData(0.1f, 0.2f, 0f, 0f)]
    [InlineData(0f, 8f, 0f, 3f)]
    [InlineData(0f, -8f, 0f, -3f)]
    public void ATargetOutsideTheZoneMovesThePictureJustFarEnoughToBringItToTheEdge(float x, float y, float eyeX, float eyeY)
    {
        // A target 8 up at depth 10 is 3 beyond the zone's edge at 5, so the eye rises 3; 0.2 up
        // needs no move.
        var (test, _, target) = Looking();
        target.Position = new Vector3(x, y, 10);

        test.Step();

        TransformTests.AssertNear(new Vector3(eyeX, eyeY, 0), test.World.Cameras.ViewPosition);
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(40f)]
    public void AGroupTooTallForTheZonePullsThePictureBackUntilItFits(float height)
    {
        // At depth d the zone is d units tall, so a height of 12 needs the eye at z -2 or further
        // back, and 40 needs -30.
        var (test, framing, target) = Looking(pullBack: true);
        target.Position = new Vector3(3, 0, 10);
        framing.Targets[0] = new FramingTarget(target, height);

        test.Step();

        foreach (var point in new[] { target.Position, target.Position + new Vector3(0, height, 0) })
        {
            var at = Seen(test, point);
            Assert.InRange(at.X, -0.5001f, 0.5001f);
            Assert.InRange(at.Y, -0.5001f, 0.5001f);
        }

        Assert.True(test.World.Cameras.ViewPosition.Z < 0);
    }

    [Fact]
    public void ATargetFramedWhileAnObjectIsActiveMovesThePictureOverTheBlendWhenItGoes()
    {
        var (test, framing, target) = Looking();
        var screen = test.World.Scenes.Active.Create("screen");
        var far = test.World.Scenes.Active.Create("far").Transform;
        far.Position = new Vector3(20, 0, 10);
        framing.Targets.Add(new FramingTarget(far, While: screen));
        target.Position = new Vector3(0, 0, 10);
        test.Step();
        var wide = test.World.Cameras.ViewPosition.X;

        // One frame must cover only part of the way back from wide to 0; the 60 frames after it
        // must finish the move.
        screen.SetActive(false);
        test.Step();
        var moving = test.World.Cameras.ViewPosition.X;
        test.Step(60);

        Assert.True(wide > 0);
        Assert.InRange(moving, 0.01f, wide - 0.01f);
        Assert.Equal(0, test.World.Cameras.ViewPosition.X, 3);
    }
}
