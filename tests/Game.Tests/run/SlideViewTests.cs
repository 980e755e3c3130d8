using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

/// <summary>
/// What the player sees while climbing a bridge, with the picture as drawn: the blend into the
/// slide view included, since a short bridge is climbed before the blend is over.
/// </summary>
public class SlideViewTests
{
    private const float PictureAspect = 540f / 960f;

    /// <summary>A column: bricks enough for the bridge, the bridge, its landing and six squares past it.</summary>
    private static string Column(int steps) =>
        "###\n" + string.Concat(Enumerable.Repeat("#.#\n", 7)) + string.Concat(Enumerable.Repeat("#=#\n", steps))
        + string.Concat(Enumerable.Repeat("#b#\n", steps + 1)) + "#P#\n###";

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void EveryPictureOfTheClimbShowsTheCharacterTheBridgeAheadAndItsLandingUnderLittleSky(int steps)
    {
        var level = LevelParser.Parse($"map:\n{Column(steps)}", LevelRun.SceneName, "test.txt");
        var run = new LevelRun(level);
        run.Frame();
        var bridge = level.Slides.Single();
        var landing = (bridge[0].X, Z: bridge[^1].Z + 1);

        run.Drag(new Vector2(0, 50), new Vector2(0, 100), new Vector2(0, 150), new Vector2(0, 200));
        var climbed = 0;
        for (var i = 0; i < 600 && (climbed == 0 || run.Player.isSlide); i++)
        {
            run.Frame();
            if (!run.Player.isSlide)
            {
                continue;
            }

            climbed++;
            var p = run.Player.Transform.Position;
            var ahead = bridge.Where(s => s.Z + 0.5f > p.Z).Append(landing);
            var wanted = ahead.SelectMany(s => Corners(s.X, s.Z))
                .Append(new Vector3(p.X, 0, p.Z))
                .Append(new Vector3(p.X, (Brick.Height * run.Player.ListBricks.Count) + 1, p.Z));
            var cameras = run.World.Cameras;
            foreach (var point in wanted)
            {
                var at = Project(cameras, point);
                Assert.True(at is { } v && MathF.Abs(v.X) <= 0.9f && MathF.Abs(v.Y) <= 0.9f, $"with the character at z {p.Z:0.00}, {point} shows at {at}");
            }

            Assert.True(SkyBeyond(cameras, level.Depth) < 1f / 3, $"with the character at z {p.Z:0.00}, sky fills {SkyBeyond(cameras, level.Depth):P0} of the picture");
        }

        Assert.True(climbed > 0, "the character never climbed");
    }

    private static IEnumerable<Vector3> Corners(int x, int z) =>
        [new(x - 0.45f, 0, z - 0.45f), new(x + 0.45f, 0, z - 0.45f), new(x - 0.45f, 0, z + 0.45f), new(x + 0.45f, 0, z + 0.45f)];

    /// <summary>Where a point shows in the picture, −1 to 1 across and up; null behind the eye.</summary>
    private static Vector2? Project(CameraSystem view, Vector3 point) =>
        PictureProjection.Project(view.ViewPosition, view.ViewRotation, view.ViewFieldOfView, PictureAspect, point);

    /// <summary>The share of the picture looking over the far end of the maze (or above the horizon).</summary>
    private static float SkyBeyond(CameraSystem view, int depth)
    {
        var tan = MathF.Tan(view.ViewFieldOfView * MathF.PI / 360f);
        const int Rows = 48;
        var sky = 0;
        for (var row = 0; row < Rows; row++)
        {
            var up = (((row + 0.5f) / Rows) * 2) - 1;
            var ray = Vector3.Transform(new Vector3(0, up * tan, 1), view.ViewRotation);
            if (ray.Y >= 0 || (view.ViewPosition + (ray * (-view.ViewPosition.Y / ray.Y))).Z > depth - 0.5f)
            {
                sky++;
            }
        }

        return sky / (float)Rows;
    }
}
