/*
 * Plays generated levels to the chest with stacks of 12, 40 and 100 bricks and checks what the end
 * camera shows. Each run goes up one straight column, comes to rest and gets 60 more frames before
 * anything is measured. World points are then turned into screen pixels and held against the
 * screen's sides and the landed multiplier's badge, and the camera distances are compared across
 * the three runs.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.building;

public class FinishViewTests
{
    /// <summary>Where a point shows in the live picture, in pixels from the lower-left corner.</summary>
    private static Vector2 Seen(World world, Vector3 point)
    {
        var at = CanvasPoint.Of(world, point)!.Value;
        // CanvasPoint counts from the middle of the screen, so half the size is added to move the
        // origin to the corner.
        return at + new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
    }

    [Fact]
    public void TheEndViewFramesTheStackTheCharacterAndTheChestClearOfTheLandedMultiplierWideningAsTheStackGrows()
    {
        var distances = new List<float>();
        foreach (var bricks in new[] { 12, 40, 100 })
        {
            // Straight up over the bricks, through the gate and a multiplier point to the final point and the chest.
            var rows = new[] { "###", "#C#", "#W#", "#x#", "#F#" }.Concat(Enumerable.Repeat("#b#", bricks)).Concat(["#P#", "###"]);
            var run = new LevelRun(LevelParser.Parse($"multipliers: 2\nmap:\n{string.Join('\n', rows)}", LevelRun.SceneName, "finish.txt")) { FrameTime = 0.02f };
            run.Frame();
            run.Player.moveup = true;
            run.UntilAtRest(limit: 1000);
            run.Frames(60);

            var world = run.World;
            var chest = run.All<Chest>().Single().Transform.Position;
            var feet = run.Player.Transform.Position with { Y = 0 };
            var head = run.Player.Graphic.Transform.Position + new Vector3(0, CameraRigBuilder.CharacterHeight, 0);
            var badge = MultiplierBadge.LandedRect(world.Screen);
            foreach (var point in new[] { feet, head, chest })
            {
                var at = Seen(world, point);
                Assert.InRange(at.X, 0, world.Screen.Width);
                // Y grows upward here, so staying under badge.Y keeps the point below the badge.
                Assert.InRange(at.Y, 0, badge.Y);
            }

            // The graphic's height in bricks must equal the count laid out, or the distances would
            // belong to other stack sizes.
            Assert.Equal(bricks, run.Player.Graphic.Transform.Position.Y / Brick.Height, 0.01f);
            distances.Add(Vector3.Distance(world.Cameras.ViewPosition, feet));
        }

        Assert.Equal(distances.Order(), distances);
        Assert.True(distances[^1] > distances[0] * 2, string.Join(", ", distances));
    }
}
