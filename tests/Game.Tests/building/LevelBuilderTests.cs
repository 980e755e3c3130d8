/*
 * Builds levels into running scenes and checks that the built maze agrees with the parsed grid.
 * The main test puts one player on each plain square in turn, works out from the grid where a
 * slide in each direction ends, and then runs frames to see whether the character gets there. The
 * player is reused for all lanes, so it is stopped, moved and its raised events cleared before
 * each slide. Two smaller tests pin the direction of up on screen and the make-up of the player
 * object.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.building;

public class LevelBuilderTests
{
    /// <summary>
    /// Each Flag, put after "move", must spell a public field of PlayerController, since the slide
    /// test finds it by reflection. Up is +Z.
    /// </summary>
    private static readonly (string Flag, int Dx, int Dz)[] Directions = [("up", 0, 1), ("down", 0, -1), ("left", -1, 0), ("right", 1, 0)];

    public static TheoryData<string> Levels()
    {
        // An entry is either map text or a shipped file's name; the test tells them apart by the
        // .txt ending, so inline maps must not end that way.
        var data = new TheoryData<string>
        {
            // A long corridor to a block, and the same corridor open at its end.
            "###########\n#P........#\n###########",
            "##########\n#P........\n##########",
            " #.\n##.\n P..#\n ...",
        };
        foreach (var file in Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt").Order())
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void AlongEveryLaneTheCharacterSeesTheMazeUntilItsEdge(string source)
    {
        var level = source.EndsWith(".txt", StringComparison.Ordinal)
            ? LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", source))
            : LevelParser.Parse($"map:\n{source}", "Lanes", "lanes.txt");
        var run = new LevelRun(level);
        run.Frame();
        var player = run.Player;

        for (var x = 0; x < level.Width; x++)
        {
            for (var z = 0; z < level.Depth; z++)
            {
                if (!Plain(level[x, z]))
                {
                    continue;
                }

                foreach (var (flag, dx, dz) in Directions)
                {
                    // Where the grid says the slide ends: the last plain square before a block or a gap.
                    var (lastX, lastZ) = (x, z);
                    // Squares outside the grid read as Empty, so the walk ends at the map's
                    // border. From x = 1 going right, the first map gives last square 9 and a
                    // block at 10; the second also gives 9, but with a gap at 10.
                    while (Plain(level[lastX + dx, lastZ + dz]))
                    {
                        (lastX, lastZ) = (lastX + dx, lastZ + dz);
                    }

                    var end = level[lastX + dx, lastZ + dz];
                    if (end is not (LevelCell.Block or LevelCell.Empty))
                    {
                        // Pads, slides and the finish take the character over; their own tests follow it.
                        continue;
                    }

                    var intoBlock = end == LevelCell.Block;
                    var last = new Vector3(lastX, LevelBuilder.LaneHeight, lastZ);
                    var axis = new Vector3(dx, 0, dz);
                    var lane = $"from ({x}, {z}) {flag}";

                    player.StopPlayer();
                    player.Transform.Position = new Vector3(x, LevelBuilder.LaneHeight, z);
                    run.Raised.Clear();
                    typeof(PlayerController).GetField($"move{flag}")!.SetValue(player, true);
                    // The first frame runs whatever isMove says, because the flag set above only
                    // takes effect within a frame. The cap of 400 turns an endless slide into the
                    // "still moving" failure below instead of a hang.
                    for (var frame = 0; frame < 400 && (frame == 0 || player.isMove); frame++)
                    {
                        // Measured before the frame runs: more than half a square to go to the
                        // centre of the last square, with a little slack for rounding. With the
                        // last square at 9, a character at 8.4 has 0.6 left, so the lose timer
                        // must stay at 0; at 8.6 it may start if the lane ends in a gap.
                        var shortOfTheEdge = Vector3.Dot(last - player.Transform.Position, axis) > 0.5f + 1e-4f;
                        run.Frame();
                        if (intoBlock || shortOfTheEdge)
                        {
                            Assert.True(player.timemove == 0, $"{lane}: the lose timer ran at {player.Transform.Position}");
                        }
                    }

                    Assert.False(player.isMove, $"{lane}: still moving");
                    if (intoBlock)
                    {
                        Assert.Equal(0, run.Times("isLost"));
                        LevelRun.AssertNear(last, player.Transform.Position);
                    }
                    else
                    {
                        Assert.True(run.Times("isLost") > 0, $"{lane}: out through the gap at ({lastX + dx}, {lastZ + dz}) without losing");
                        // Past the last square's outer edge, which lies half a square beyond its
                        // centre: for a last square at 9, beyond 9.5.
                        Assert.True(Vector3.Dot(player.Transform.Position - last, axis) > 0.5f, $"{lane}: lost at {player.Transform.Position}, still on the maze");
                    }
                }
            }
        }
    }

    // Squares a slide runs straight across: floor, and floor with a brick to pick up on the way.
    private static bool Plain(LevelCell cell) => cell is LevelCell.Floor or LevelCell.Brick;

    [Fact]
    public void UpOnScreenIsTowardTheTopRowOfTheFile()
    {
        var run = new LevelRun("""
            ####
            #..#
            #.##
            #P#
            ###
            """);
        run.Frame();

        run.Player.moveup = true;
        run.UntilAtRest();
        run.Player.moveright = true;
        run.UntilAtRest();

        // The bottom row is z = 0, so the start is (1, 1). Up runs to z = 3 under the top wall,
        // then right goes one square to x = 2. If the rows were read the other way round, the
        // first slide would be blocked at once.
        LevelRun.AssertNear(new Vector3(2, LevelBuilder.LaneHeight, 3), run.Player.Transform.Position);
    }

    [Fact]
    public void TheCharacterIsTheObjectNamedAndTaggedPlayerWithItsPartsUnderIt()
    {
        var run = new LevelRun("#P.#");
        var player = run.World.Scenes.Active.Find(Tags.Player)!;

        Assert.Equal(Tags.Player, player.Tag);
        var controller = player.GetComponent<PlayerController>()!;
        Assert.Same(run.Player, controller);
        Assert.All(new[] { controller.PoinRaycast, controller.Graphic, controller.BrickManager }, part => Assert.Same(player.Transform, part.Transform.Parent));
        Assert.Equal(0, controller.BrickManager.Transform.ChildCount);
        // CheckWin is on the player from the start but switched off.
        Assert.False(player.GetComponent<CheckWin>()!.Enabled);
        LevelRun.AssertNear(new Vector3(1, LevelBuilder.LaneHeight, 0), player.Transform.Position);
    }
}
