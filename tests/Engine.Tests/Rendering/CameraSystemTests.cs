/*
 * Checks which camera CameraSystem makes live and where the picture then stands. Each test builds
 * its cameras in a TestWorld, steps it, and reads the outcome from World.Cameras. The tests that
 * sample a blend step once before adding the second camera, so that there is a picture to blend
 * from, and then record the depth every quarter second on its way from 0 to 10.
 */
using System.Numerics;

namespace Brickslide.Engine.Tests;

public sealed class CameraSystemTests
{
    [Theory]
    // priorities of the cameras, in the order they are switched on, and which one is live
    [InlineData(new[] { 0, 0 }, 1)]
    [InlineData(new[] { 5, 0 }, 0)]
    [InlineData(new[] { 0, 5, 5 }, 2)]
    public void TheLiveCameraHasTheHighestPriorityAndTheLatestSwitchedOnWinsATie(int[] priorities, int live)
    {
        var test = new TestWorld();
        var scene = test.Open();
        // ToList runs the lazy Select once, which creates the cameras in order before the step;
        // without it they would be created later, and anew at each pass.
        var cameras = priorities.Select((p, i) =>
        {
            var camera = scene.Create($"camera{i}").AddComponent<Camera>();
            camera.Priority = p;
            return camera;
        }).ToList();

        test.Step();
        Assert.Same(cameras[live], test.World.Cameras.Live);

        // With the winner off, one of the others must take over in the next step; each case has at
        // least one left.
        cameras[live].GameObject.SetActive(false);
        test.Step();
        Assert.NotNull(test.World.Cameras.Live);
        Assert.NotSame(cameras[live], test.World.Cameras.Live);
    }

    [Fact]
    public void ThePictureMovesToANewlyLiveCameraOverItsBlendTimeEvenWhilePaused()
    {
        var test = new TestWorld();
        var scene = test.Open();
        var follow = scene.Create("follow").AddComponent<Camera>();
        test.Step();
        var win = scene.Create("win");
        win.Transform.Position = new Vector3(0, 0, 10);
        var winCamera = win.AddComponent<Camera>();
        winCamera.Priority = 1;
        winCamera.BlendSeconds = 1;
        // Time scale 0 stops the game's time, so the blend has to run on the frame time passed to
        // Step.
        test.World.Time.TimeScale = 0;

        var along = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            test.Step(1, 0.25f);
            along.Add(test.World.Cameras.ViewPosition.Z);
        }

        Assert.Same(winCamera, test.World.Cameras.Live);
        Assert.True(along[0] is > 0 and < 5, string.Join(", ", along));
        Assert.Equal(along.Order(), along);
        // Four steps of 0.25 s complete the one-second blend, so the fourth and fifth samples are
        // exactly 10.
        Assert.Equal([10f, 10f], along.TakeLast(2));
        Assert.NotSame(follow, test.World.Cameras.Live);
    }

    [Fact]
    public void ANewSceneOpensOnACutForItsOldCameraLeftNoPictureToBlendFrom()
    {
        var test = new TestWorld();
        test.Open(scene => scene.Create("loading").AddComponent<Camera>(), "loading");
        test.Step();
        test.World.Scenes.Register("level", scene =>
        {
            var level = scene.Create("level");
            level.Transform.Position = new Vector3(0, 0, 10);
            level.AddComponent<Camera>().BlendSeconds = 1;
        });
        test.World.Scenes.LoadScene("level");

        // Two frames are a thirtieth of a second; a one-second blend would still be well short of
        // 10, so standing there shows a cut.
        test.Step(2);

        Assert.Equal(10f, test.World.Cameras.ViewPosition.Z);
    }

    [Fact]
    public void AShakeMovesThePictureAlongTheViewsOwnAxesAndLeavesTheCameraWhereItIs()
    {
        var test = new TestWorld();
        var camera = test.Open().Create("camera");
        camera.Transform.Position = new Vector3(1, 2, 3);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        camera.AddComponent<Camera>();
        test.World.Cameras.Shake = new Vector3(0.5f, 0.25f, 0);

        test.Step();

        // Turned a quarter about y, the view's right is the world's −z.
        var view = test.World.Cameras.ViewPosition;
        Assert.Equal(1, view.X, 0.0001f);
        Assert.Equal(2.25f, view.Y, 0.0001f);
        Assert.Equal(2.5f, view.Z, 0.0001f);
        Assert.Equal(new Vector3(1, 2, 3), camera.Transform.Position);

        // No step follows, so the position read must reflect the shake's present value and not one
        // kept from the last frame.
        test.World.Cameras.Shake = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), test.World.Cameras.ViewPosition);
    }

    /// <summary>Where the picture stands along a one-second blend to a camera ten units on, a quarter second at a time.</summary>
    private static List<float> Blend(bool calm)
    {
        var test = new TestWorld();
        var scene = test.Open();
        scene.Create("follow").AddComponent<Camera>();
        test.World.Cameras.Calm = calm;
        test.Step();
        var win = scene.Create("win");
        win.Transform.Position = new Vector3(0, 0, 10);
        var camera = win.AddComponent<Camera>();
        camera.Priority = 1;
        camera.BlendSeconds = 1;
        var along = new List<float>();
        // Ten samples span 2.5 s, which has to outlast the calm blend, or IndexOf would find no 10
        // and return -1.
        for (var i = 0; i < 10; i++)
        {
            test.Step(1, 0.25f);
            along.Add(test.World.Cameras.ViewPosition.Z);
        }

        return along;
    }

    [Fact]
    public void ACalmBlendTakesLongerStartsSofterAndNeverPassesItsCamera()
    {
        var brisk = Blend(calm: false);
        var calm = Blend(calm: true);

        // Index 3 is the fourth step, 4 × 0.25 s = 1 s. The calm blend needs 4 × CalmStretch
        // steps, rounded up; a stretch of 1.3, for example, would give 5.2, so 6 steps and index
        // 5.
        Assert.Equal(3, brisk.IndexOf(10));
        Assert.Equal((int)MathF.Ceiling(4 * CameraSystem.CalmStretch) - 1, calm.IndexOf(10));
        Assert.True(calm[0] < brisk[0] / 2, $"{calm[0]} against {brisk[0]}");
        Assert.Equal(calm.Order(), calm);
        Assert.All(calm, z => Assert.InRange(z, 0, 10));
    }

    [Fact]
    public void ASteadyPictureIgnoresTheShake()
    {
        var test = new TestWorld();
        test.Open().Create("camera").AddComponent<Camera>();
        test.World.Cameras.Shake = new Vector3(0.5f, 0.25f, 0);
        test.World.Cameras.Steady = true;

        test.Step();

        // The camera stands at the origin, so any part of the shake getting through would show as
        // a value other than zero.
        Assert.Equal(Vector3.Zero, test.World.Cameras.ViewPosition);
    }
}
