/*
 * Checks how the character moves, stops and loses, by setting its direction flags directly instead
 * of swiping. Started builds a level, adds what a test needs to the scene and runs one frame; the
 * test then sets flags and steps frames, reading position, flags and timers in between. The
 * expected numbers rest on a speed of 10 units a second, so the default frame of 0.02 s moves the
 * character 0.2. A stop clears the flags and moves the save point, while a loss clears the flags
 * and leaves the save point alone.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class PlayerControllerTests
{
    // A single square in the void: ahead of the character there is nothing but what a test places.
    private const string Alone = "P";

    /// <summary>
    /// The extra objects are handed to the level before its first frame runs. That frame passes
    /// with no flag set, so a test's first own frame is also the first frame of the move.
    /// </summary>
    private static LevelRun Started(string map = Alone, Action<Scene>? extra = null, float frameTime = 0.02f)
    {
        var run = new LevelRun(map, extra) { FrameTime = frameTime };
        run.Frame();
        return run;
    }

    /// <summary>
    /// Takes flag names separated by spaces and only ever raises them, so flags already up stay up.
    /// An unknown name throws, which keeps a typing error in a test's data from passing as no
    /// movement.
    /// </summary>
    private static void Set(PlayerController player, string flags)
    {
        foreach (var flag in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _ = flag switch
            {
                "up" => player.moveup = true,
                "down" => player.movedown = true,
                "left" => player.moveleft = true,
                "right" => player.moveright = true,
                _ => throw new ArgumentException(flag),
            };
        }
    }

    private static Vector3 Axis(string flag) => flag switch
    {
        "up" => Vector3.UnitZ,
        "down" => -Vector3.UnitZ,
        "left" => -Vector3.UnitX,
        _ => Vector3.UnitX,
    };

    [Theory]
    [InlineData("up")]
    [InlineData("down")]
    [InlineData("left")]
    [InlineData("right")]
    public void EachFrameAdvancesSpeedTimesFrameTimeAlongItsAxis(string flag)
    {
        var run = Started();
        var start = run.Player.Transform.Position;
        Set(run.Player, flag);

        for (var frame = 1; frame <= 5; frame++)
        {
            run.Frame();
            // The expected place is worked out from the start on every pass, not from the last
            // reading, so drift across frames would show.
            LevelRun.AssertNear(start + (Axis(flag) * 0.2f * frame), run.Player.Transform.Position);
            Assert.True(run.Player.isMove);
        }
    }

    /// <summary>
    /// The blocks lie slightly off the character's own line to show the sideways correction: one at
    /// (7.9, 0.5, 0.2) stops it at x = 7.9 - 1 = 6.9 and pulls z from 0 to 0.2. The last case
    /// raises the block to 0.7 and expects the character's height to stay 0.5.
    /// </summary>
    [Theory]
    [InlineData("right", 7.9f, 0.5f, 0.2f, 6.9f, 0.5f, 0.2f)]
    [InlineData("left", -7.9f, 0.5f, 0.2f, -6.9f, 0.5f, 0.2f)]
    [InlineData("up", -0.3f, 0.5f, 7.9f, -0.3f, 0.5f, 6.9f)]
    [InlineData("down", 0.3f, 0.5f, -7.9f, 0.3f, 0.5f, -6.9f)]
    [InlineData("right", 4.37f, 0.7f, 0f, 3.37f, 0.5f, 0f)]
    public void ItComesToRestOneUnitShortOfTheBlockOnTheBlocksLine(string flag, float bx, float by, float bz, float x, float y, float z)
    {
        var run = Started(extra: scene => LevelRun.AddBlock(scene, new Vector3(bx, by, bz)));
        Set(run.Player, flag);

        run.UntilAtRest();

        var rest = new Vector3(x, y, z);
        var player = run.Player;
        LevelRun.AssertNear(rest, player.Transform.Position);
        LevelRun.AssertNear(rest, player.SavePoint);
        Assert.Equal("", run.Flags);
        Assert.False(player.isMove);
        Assert.Equal(0, player.timemove);
        Assert.Equal(0, player.delaySmoke);
        Assert.Equal(0, run.Times("isLost"));

        // More frames after the stop show that it neither creeps on nor gets corrected a second
        // time.
        run.Frames(5);
        LevelRun.AssertNear(rest, player.Transform.Position);
    }

    [Fact]
    public void ABlockTheNearestSinglePrecisionValueTo1Point1AwayIsStillTooFar()
    {
        // At 1.0 the block stops the character before it takes a step. At 1.1 it moves first, to
        // 0.2, and is then put back to 1.1 - 1 = 0.1, so both cases end one unit short of the
        // block.
        var cases = new (float BlockX, float AfterFirstFrame, bool Moving)[]
        {
            (1.0f, 0f, false),
            (1.1f, 0.2f, true),
        };
        foreach (var (blockX, afterFirstFrame, moving) in cases)
        {
            var run = Started(extra: scene => LevelRun.AddBlock(scene, new Vector3(blockX, 0.5f, 0)));
            run.Player.moveright = true;

            run.Frame();

            Assert.Equal(afterFirstFrame, run.Player.Transform.Position.X, 1e-5f);
            Assert.Equal(moving, run.Player.isMove);
            run.UntilAtRest();
            Assert.Equal(blockX - 1, run.Player.Transform.Position.X, 1e-5f);
        }
    }

    [Theory]
    [InlineData(Tags.Brick, true)]
    [InlineData(Tags.Wall, true)]
    [InlineData(GameObject.Untagged, true)]
    [InlineData(GameObject.Untagged, false)]
    [InlineData(Tags.Player, false)]
    public void AnythingAheadThatIsNoBlockNeitherStopsTheCharacterNorRunsTheLoseTimer(string tag, bool trigger)
    {
        var run = Started(extra: scene => LevelRun.AddCollider(scene, "Thing", new Vector3(1, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), tag, trigger));
        // Starting the timer at 0.5 tells both errors apart: it would grow if the thing counted as
        // nothing ahead, and drop to 0 if the thing counted as a block.
        run.Player.timemove = 0.5f;
        run.Player.moveright = true;

        run.Frames(2);

        Assert.Equal(0.4f, run.Player.Transform.Position.X, 1e-5f);
        Assert.True(run.Player.isMove);
        Assert.Equal(0.5f, run.Player.timemove);
    }

    /// <summary>
    /// Two seconds are 2 × 32 = 64 frames. With bricks on the way, the one second in which the
    /// timer stands still adds 32 more, giving 96.
    /// </summary>
    [Theory]
    [InlineData(false, 64)]
    [InlineData(true, 96)]
    public void TwoSecondsOfNothingAheadSummedOverTheMoveLoseTheRun(bool bricksOnTheWay, int lostOnFrame)
    {
        // 1/32 s frames add up exactly. With bricks: 1.25 s of nothing, 1 s with a brick in sight,
        // then 0.75 s of nothing again; 1.25 + 0.75 = 2.
        const float frameTime = 1f / 32f;
        // One frame covers 10 / 32 = 0.3125 units, so the loss comes 20 units from the start
        // without bricks and 30 units with them.
        const float step = 10 * frameTime;
        var run = Started(frameTime: frameTime, extra: scene =>
        {
            // The flag is part of the loop condition, so without bricks nothing is added.
            // Otherwise eleven bricks have their near faces 0.85 apart, from 13.85 to 22.35.
            for (var i = 0; bricksOnTheWay && i <= 10; i++)
            {
                var nearFace = 13.85f + (0.85f * i);
                LevelRun.AddCollider(scene, $"Brick {i}", new Vector3(nearFace + 0.25f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0.5f), Tags.Brick, trigger: true);
            }
        });
        var start = run.Player.Transform.Position;
        run.Player.moveright = true;

        // Stops one frame before the limit, so that the next single frame must be the one that
        // loses.
        run.Frames(lostOnFrame - 1);
        Assert.Equal(0, run.Times("isLost"));
        Assert.True(run.Player.isMove);

        run.Frame();
        Assert.Equal(1, run.Times("isLost"));
        Assert.False(run.Player.isMove);
        Assert.Equal("", run.Flags);
        Assert.Equal(0, run.Player.timemove);

        // It still advanced on the losing frame, and then rests there.
        var lostAt = start + new Vector3(step * lostOnFrame, 0, 0);
        LevelRun.AssertNear(lostAt, run.Player.Transform.Position);
        // Frames after the loss must not report it again. The save point stays at the start,
        // because losing is not coming to rest.
        run.Frames(10);
        LevelRun.AssertNear(lostAt, run.Player.Transform.Position);
        Assert.Equal(1, run.Times("isLost"));
        Assert.Equal(start, run.Player.SavePoint);
    }

    /// <summary>
    /// With nothing in the way both steps are taken, giving (-0.2, 0.2). One block at distance 1 on
    /// either axis clears both flags and leaves no part of the diagonal step, so the character ends
    /// where it began.
    /// </summary>
    [Theory]
    [InlineData(null, -0.2f, 0.2f, "up left")]
    [InlineData("ahead", 0f, 0f, "")]
    [InlineData("left", 0f, 0f, "")]
    public void TwoFlagsMoveDiagonallyWithAStepAndARayEach(string? block, float x, float z, string flags)
    {
        var run = Started(extra: scene =>
        {
            if (block is not null)
            {
                LevelRun.AddBlock(scene, block == "ahead" ? new Vector3(0, 0.5f, 1) : new Vector3(-1, 0.5f, 0));
            }
        });
        Set(run.Player, "up left");

        run.Frame();

        // A block across the second step stops it and puts the character back on that block's line.
        LevelRun.AssertNear(new Vector3(x, 0.5f, z), run.Player.Transform.Position);
        Assert.Equal(flags, run.Flags);
    }

    [Fact]
    public void TwoFlagsKeepMovingDiagonally()
    {
        var run = Started();
        Set(run.Player, "up left");

        run.Frames(5);

        LevelRun.AssertNear(new Vector3(-1, 0.5f, 1), run.Player.Transform.Position);
    }

    [Fact]
    public void TheSmokeAccumulatorCountsUnitsTravelledAndStartsOverAtEachOne()
    {
        // Each frame adds 10 × 0.025 = 0.25 units. The fourth reaches 1 and starts over within
        // that same frame, so the reading is 0 and 1 is never seen.
        var run = Started(frameTime: 0.025f);
        run.Player.moveright = true;

        var readings = new List<float>();
        for (var frame = 0; frame < 9; frame++)
        {
            run.Frame();
            readings.Add(run.Player.delaySmoke);
        }

        Assert.Equal([0.25f, 0.5f, 0.75f, 0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], readings);
    }

    [Fact]
    public void TheModelPulsesAtAStopOnlyWhenTheStackChangedSinceTheLastOne()
    {
        var run = Started("""
            ######
            #P...#
            #....#
            ######
            """);
        var player = run.Player;
        var model = player.Graphic.Transform;

        // First stop of the level, no bricks held.
        player.moveright = true;
        run.UntilAtRest();
        // The first height is read on the stopping frame itself, so the pulse must already have
        // begun by then.
        var heights = new List<float> { model.LocalScale.Y };
        for (var i = 0; i < 3; i++)
        {
            run.Frame();
            heights.Add(model.LocalScale.Y);
        }

        Assert.True(heights[0] > 1, $"no pulse: {heights[0]}");
        // Equal to its own sorted order and, on the next line, free of duplicates: together these
        // mean the height grew on each sampled frame.
        Assert.Equal(heights.Order(), heights);
        Assert.Equal(heights.Count, heights.Distinct().Count());
        run.Frames(60);
        Assert.Equal(Vector3.One, model.LocalScale);

        // Same count at the next stop: still.
        player.movedown = true;
        run.UntilAtRest();
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(Vector3.One, model.LocalScale);
            run.Frame();
        }

        // One brick more than at the last stop.
        player.ListBricks.Add(new GameObject("Brick"));
        player.moveleft = true;
        run.UntilAtRest();
        run.Frame();
        Assert.True(model.LocalScale.Y > 1);
    }

    [Fact]
    public void DuringATeleportTheCharacterStaysPutWhateverItsFlags()
    {
        var run = Started("P.....");
        run.Player.isTele = true;
        run.Player.moveright = true;

        run.Frames(10);
        LevelRun.AssertNear(new Vector3(0, 0.5f, 0), run.Player.Transform.Position);
        Assert.False(run.Player.isMove);

        // The flag raised during the teleport was kept, not dropped: the character sets off on the
        // next frame without being told again.
        run.Player.isTele = false;
        run.Frame();
        LevelRun.AssertNear(new Vector3(0.2f, 0.5f, 0), run.Player.Transform.Position);
    }
}
