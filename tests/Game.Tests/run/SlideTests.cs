using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class SlideTests
{
    // A five-step slide up the left column (steps at z = 6 to 10) with three bricks below it,
    // and two more bricks along the bottom row to fetch for a second climb.
    private const string FiveSteps = """
        ######
        #.####
        #=####
        #=####
        #=####
        #=####
        #=####
        #.####
        #b####
        #b####
        #b####
        #Pbb.#
        ######
        """;

    private static float Y0 => LevelBuilder.LaneHeight;

    private static LevelRun Started(string map, Action<Scene>? extra = null, float frameTime = 0.02f)
    {
        var run = new LevelRun(map, extra) { FrameTime = frameTime };
        run.Frame();
        return run;
    }

    private static List<Remove> Steps(LevelRun run) => [.. run.All<StartSlide>().Single().Steps.Select(s => s.GetComponent<Remove>()!)];

    private static GameObject SlideView(LevelRun run) => SceneInstance<CameraController>.Get().Cmr2;

    /// <summary>Steps until no direction flag is left: walking a slide does not count as moving.</summary>
    private static void Settle(LevelRun run)
    {
        for (var i = 0; i < 600 && (i == 0 || run.Flags != ""); i++)
        {
            run.Frame();
        }

        Assert.Equal("", run.Flags);
    }

    /// <summary>Which steps hold a laid brick, as the steps themselves show it.</summary>
    private static string Laid(LevelRun run) =>
        string.Concat(Steps(run).Select(s => s.haveBrick && s.Transform.ChildCount > 1 ? 'b' : s.haveBrick ? '?' : '.'));

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ThreeBricksOnFiveEmptyStepsLayThreeAndStopOnTheThird(bool pastTheGate, int wins)
    {
        var run = Started(FiveSteps);
        var player = run.Player;
        run.Game.slideWin = pastTheGate;
        player.moveup = true;

        run.UntilAtRest();

        Assert.Equal("bbb..", Laid(run));
        Assert.Empty(player.ListBricks);
        Assert.Equal(0, player.BrickManager.Transform.ChildCount);
        Assert.True(player.isSlide);
        Assert.Equal("", run.Flags);
        LevelRun.AssertNear(new Vector3(1, Y0, 8), player.Transform.Position);
        Assert.Equal(0f, player.Graphic.Transform.Position.Y, 1e-4f);
        Assert.Equal(wins, run.Times("isWin2"));
        Assert.Equal(["GetBrick", "GetBrick", "GetBrick", .. Enumerable.Repeat("isWin2", wins)], run.Raised);

        // Nothing more happens while it waits there.
        run.Frames(20);
        LevelRun.AssertNear(new Vector3(1, Y0, 8), player.Transform.Position);
        Assert.Equal(wins, run.Times("isWin2"));

        // The step it waits for is the fourth: a brick handed over now goes there.
        var brick = LevelBuilder.AddBrick(run.World.Scenes.Active, player.BrickManager.Transform, player.Transform.Position, new GameObject("Model"));
        player.ListBricks.Add(brick);
        player.moveup = true;
        Settle(run);
        Assert.Equal("bbbb.", Laid(run));
        LevelRun.AssertNear(new Vector3(1, Y0, 9), player.Transform.Position);
    }

    [Fact]
    public void ClimbedAgainItPassesTheLaidStepsFreeAndRunsOnPastTheHead()
    {
        var run = Started(FiveSteps);
        var player = run.Player;
        var holder = player.BrickManager.Transform;

        // Three bricks laid; back down, along for two more, and up again.
        player.moveup = true;
        run.UntilAtRest();
        Assert.True(SlideView(run).ActiveSelf);
        player.movedown = true;
        Settle(run);
        Assert.False(player.isSlide);
        Assert.False(SlideView(run).ActiveSelf);
        LevelRun.AssertNear(new Vector3(1, Y0, 1), player.Transform.Position);
        player.moveright = true;
        run.UntilAtRest();
        player.moveleft = true;
        run.UntilAtRest();
        Assert.Equal(2, player.ListBricks.Count);
        var laidBefore = Steps(run).Take(3).Select(s => s.Transform.GetChild(s.Transform.ChildCount - 1).GameObject).ToList();

        player.moveup = true;
        var climbed = false;
        for (var frame = 0; frame < 200 && (frame == 0 || player.isMove); frame++)
        {
            run.Frame();
            if (!climbed && !player.isSlide && player.Transform.Position.Z > 9)
            {
                // The climb is over: the stack faces its default way again.
                climbed = true;
                Assert.True(Quaternion.Dot(Quaternion.Identity, holder.Rotation) > 0.9999f, $"stack turned {holder.Rotation}");
                Assert.Equal("up", run.Flags);
            }
        }

        Assert.True(climbed);
        Assert.Equal("bbbbb", Laid(run));
        Assert.Empty(player.ListBricks);
        Assert.Equal(laidBefore, Steps(run).Take(3).Select(s => s.Transform.GetChild(s.Transform.ChildCount - 1).GameObject));
        LevelRun.AssertNear(new Vector3(1, Y0, 11), player.Transform.Position);
        Assert.False(player.isSlide);
        Assert.False(SlideView(run).ActiveSelf);
        Assert.Equal(0, run.Times("isLost"));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    public void BricksBeyondTheEmptyStepsStayInTheStack(int bricks, int steps)
    {
        var map = "###\n#.#\n" + string.Concat(Enumerable.Repeat("#=#\n", steps)) + "#.#\n" + string.Concat(Enumerable.Repeat("#b#\n", bricks)) + "#P#\n###";
        var run = Started(map);
        var player = run.Player;
        player.moveup = true;

        run.UntilAtRest();

        Assert.Equal(new string('b', steps), Laid(run));
        Assert.Equal(bricks - steps, player.ListBricks.Count);
        Assert.Equal(bricks - steps, player.BrickManager.Transform.ChildCount);
        Assert.Equal(0.2f * (bricks - steps), player.Graphic.Transform.Position.Y, 1e-4f);
        Assert.False(player.isSlide);
        LevelRun.AssertNear(new Vector3(1, Y0, bricks + steps + 3), player.Transform.Position);
    }

    [Fact]
    public void EnteringTheHeadMovingDownWalksTheStepsToTheFootAndLeavesMovingDown()
    {
        // Three steps at z = 3, 4, 5, entered from above with a brick held. Frames of 1/64 s make
        // steps of exactly 0.15625, so that only a snap lands on a step's own spot.
        var run = Started("""
            ###
            #P#
            #b#
            #=#
            #=#
            #=#
            #.#
            #.#
            ###
            """, frameTime: 1f / 64f);
        var player = run.Player;
        var holder = player.BrickManager.Transform;
        player.movedown = true;

        var onSlide = new List<float>();
        var snapped = new List<float>();
        var left = false;
        for (var frame = 0; frame < 200 && (frame == 0 || player.isMove); frame++)
        {
            run.Frame();
            var z = player.Transform.Position.Z;
            if (player.isSlide)
            {
                onSlide.Add(z);
                Assert.Equal(1f, player.Transform.Position.X);
            }

            if (z is 4f or 3f)
            {
                snapped.Add(z);
            }

            if (!left && onSlide.Count > 0 && !player.isSlide)
            {
                // Off the slide at the foot, still heading down, the stack facing the way it walked.
                left = true;
                Assert.Equal(3f, z);
                Assert.Equal("down", run.Flags);
                LevelRun.AssertNear(-Vector3.UnitZ, holder.Forward);
            }
        }

        Assert.True(left);
        Assert.Equal([4f, 3f], snapped);
        Assert.DoesNotContain(5f, onSlide);
        Assert.Equal("...", Laid(run));
        Assert.Single(player.ListBricks);
        Assert.Equal(0.2f, player.Graphic.Transform.Position.Y, 1e-4f);
        LevelRun.AssertNear(new Vector3(1, Y0, 1), player.Transform.Position);

        // The head turned the slide view on, the foot (met while on the slide) turned it off again.
        Assert.False(SlideView(run).ActiveSelf);
    }

    [Theory]
    [InlineData(0.3f, new[] { 0.2f, 0.3f })]
    [InlineData(1.1f, new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1.0f, 1.1f })]
    public void AWalkAtSpeed10And50FramesASecondCovers0Point2AFrameAndSnapsOntoTheStep(float distance, float[] covered)
    {
        // A step across the floor at an angle, so that the stack has to turn toward it.
        var way = Vector3.Normalize(new Vector3(3, 0, 4));
        GameObject? step = null;
        var run = Started("P", scene =>
        {
            step = scene.Create("Step");
            step.Transform.Position = new Vector3(0, -0.1f, 0) + (way * distance);
            step.AddComponent<Remove>().haveBrick = true;
        });
        var player = run.Player;
        var start = player.Transform.Position;
        player.StartSlide([step!], 0);
        player.moveup = true;

        foreach (var expected in covered)
        {
            Assert.True(player.isSlide);
            run.Frame();
            LevelRun.AssertNear(start + (way * expected), player.Transform.Position);
            if (expected < distance)
            {
                LevelRun.AssertNear(way, player.BrickManager.Transform.Forward);
            }
        }

        // Snapped onto the only step: the climb is over and the stack faces its default way.
        Assert.False(player.isSlide);
        LevelRun.AssertNear(Vector3.UnitZ, player.BrickManager.Transform.Forward);
        Assert.Equal("up", run.Flags);
    }

    [Theory]
    [InlineData("foot", "head")]
    [InlineData("head", "foot")]
    [InlineData("foot", "foot")]
    [InlineData("head", "head")]
    public void AnEndContactWhileOnTheSlideOnlyTogglesTheSlideView(string first, string then)
    {
        var run = Started("""
            ###
            #.#
            #=#
            #=#
            #=#
            #.#
            #P#
            ###
            """);
        var player = run.Player;
        var steps = run.All<StartSlide>().Single().Steps;
        Vector3 Spot(string end) => new(1, Y0, (end == "foot" ? steps[0] : steps[^1]).Transform.Position.Z);

        // The first contact puts the character on the slide; it waits there, no flag set.
        player.Transform.Position = Spot(first);
        run.Frame();
        Assert.True(player.isSlide);
        Assert.True(SlideView(run).ActiveSelf);

        // A contact that begins while it is on the slide: the slide view goes off, the slide state stays.
        if (first == then)
        {
            player.Transform.Position = new Vector3(1, Y0, 1);
            run.Frame();
        }

        player.Transform.Position = Spot(then);
        run.Frame();
        Assert.False(SlideView(run).ActiveSelf);
        Assert.True(player.isSlide);

        // Where it stands on the slide is still where it came on: down from the foot leaves at once, from the head it walks the steps.
        player.movedown = true;
        run.Frame();
        Assert.Equal(first == "foot", !player.isSlide);
    }
}
