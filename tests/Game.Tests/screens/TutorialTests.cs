/*
 * Checks the swipe tutorial at two scales. The input and animation tests build a small corridor
 * through Opened, step it frame by frame, and read the isPlay count and the tutorial's own
 * objects. The layout tests measure screen rectangles instead, on shipped levels run in a full
 * session or built from their parsed maps. LowestLane and Reach reduce the maze and the hand to
 * heights in pixels up the screen, so the two can be compared directly.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Game.Tests.hosting;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>The swipe tutorial: its hand, and the first swipe that starts the run.</summary>
public sealed class TutorialTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-tutorial-").FullName;

    private static readonly Vector2 Centre = LevelRun.ScreenCentre;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    private static (LevelRun Run, SwipetoMove Tutorial) Opened(Vector2? authoredStart = null)
    {
        // The corridor has the character at x = 1, free squares at 2 to 4 and a wall at 5. An
        // authored start is written in the scene callback, so it is in place before the first
        // frame below.
        var run = new LevelRun("#P...#", scene =>
        {
            if (authoredStart is { } start)
            {
                scene.Find("Tutorial")!.GetComponent<SwipetoMove>()!.startTouch = start;
            }
        });
        var tutorial = run.All<SwipetoMove>().Single();
        run.Frame();
        return (run, tutorial);
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(100.5f, true)]
    public void OnlyAPressThatMovesMoreThanAHundredPixelsStartsTheRunAndHidesTheTutorial(float distance, bool starts)
    {
        var (run, tutorial) = Opened();

        run.Press(Centre);
        // The factors 0.6 and 0.8 make a 3-4-5 triangle, so the move is exactly the given distance
        // long: 100 becomes (-60, 80). Exactly 100 must not start the run, which pins the
        // comparison as strictly greater, and measured along the diagonal rather than per axis.
        run.MovePointer(Centre + new Vector2(-distance * 0.6f, distance * 0.8f));

        Assert.Equal(starts ? 1 : 0, run.Times("isPlay"));
        Assert.Equal(!starts, tutorial.GameObject.ActiveSelf);
        Assert.Equal(starts, run.Game.isPlay);
    }

    [Fact]
    public void APressHeldFromBeforeIsMeasuredFromTheAuthoredStartUntilThePointerIsPressedAgain()
    {
        var (run, _) = Opened(authoredStart: new Vector2(200, 400));

        // Held since before the level: 90 pixels from the authored point, then 110.
        run.Frame(input =>
        {
            // Beginning a new input frame after the press makes the button read as already held. A
            // fresh press would measure from (290, 400), and the later move to 310 would then be
            // only 20 pixels.
            input.MovePointer(new Vector2(290, 400));
            input.PressButton(0);
            input.BeginFrame();
        });
        Assert.Equal(0, run.Times("isPlay"));
        run.MovePointer(new Vector2(310, 400));
        Assert.Equal(1, run.Times("isPlay"));
    }

    [Fact]
    public void WhileTheSettingsAreOpenASwipeStartsNothing()
    {
        var (run, tutorial) = Opened();
        run.Game.blockPlay = true;

        // The drag reaches 240 pixels, well past the hundred that would start the run, so only
        // blockPlay can be holding it back.
        run.Drag(new Vector2(0, 80), new Vector2(0, 160), new Vector2(0, 240));

        Assert.Equal(0, run.Times("isPlay"));
        Assert.True(tutorial.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADirectionKeyStartsTheRunAndSendsTheCharacterThatWay()
    {
        var (run, tutorial) = Opened();

        run.Frame(input => input.PressKey(Key.D));
        run.UntilAtRest();

        Assert.Equal(1, run.Times("isPlay"));
        Assert.False(tutorial.GameObject.ActiveSelf);
        // The slide ends at x = 4, the last free square before the wall at 5.
        LevelRun.AssertNear(new Vector3(4, 0.5f, 0), run.Player.Transform.Position);
    }

    [Fact]
    public void TheHandStepsTheFirstFramesTimeTwoHundredFoldAndTheSlideTurnsAQuarterEachPhase()
    {
        var (run, tutorial) = Opened();
        var hand = tutorial.Hand.Transform;
        var slide = tutorial.Slide.Transform;

        // Phase 1: from (-50, -55), pointing left, 200/60 units a step, until x reaches 50: about 30 steps.
        Assert.Equal(new Vector3(-50 + (200f / 60), -55, 0), hand.LocalPosition);
        Assert.Equal(90, hand.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(90, slide.LocalEulerAngles.Z, 1e-3f);
        // Starts at one because the frame run by Opened already took the first step.
        var steps = 1;
        while (hand.LocalEulerAngles.Z < 91)
        {
            var x = hand.LocalPosition.X;
            run.Frame();
            // Counts only frames that moved the hand right while it was still in phase 1; the
            // frame that turns it to 180 degrees is left out. A hundred units at 200/60 each is 30
            // steps, and accumulated float rounding may add one.
            steps += hand.LocalEulerAngles.Z < 91 && hand.LocalPosition.X > x ? 1 : 0;
        }

        Assert.InRange(steps, 30, 31);

        // Then phase 2 from (60, -50), upward, with the slide a quarter further.
        Assert.Equal(new Vector3(60, -50 + (200f / 60), 0), hand.LocalPosition);
        Assert.Equal(180, hand.LocalEulerAngles.Z, 1e-3f);
        Assert.Equal(180, slide.LocalEulerAngles.Z, 1e-3f);
    }

    /// <summary>Frames for the hand to go through its four phases and start again.</summary>
    private const int Cycle = 200;

    /// <summary>
    /// Levels whose start lies rows above the maze's foot: their home view shows those rows down to
    /// the banner, leaving no room below the maze.
    /// </summary>
    private static readonly HashSet<string> ReachingTheBanner = ["Level7", "Level8", "Level10"];

    [Theory]
    [InlineData("Level1", true)]
    [InlineData("Level2", true)]
    [InlineData("Level3", false)]
    public void TheFirstTwoLevelsShowTheLargeHandOverTheMazeAndTheThirdASmallerOneBelowIt(string level, bool large)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Level = level };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        HeadlessHost.Run(world, options.FrameTime, 60, _ => { });
        Assert.Equal(level, world.Scenes.Active.Name);

        var hand = SceneInstance<SwipetoMove>.Get().Hand.ScreenRect()!.Value;
        var middle = world.Screen.Height / 2f;
        Assert.Equal(large, hand.Height == 104);
        // Y is the hand's lower edge measured upward, so a large hand must lie wholly above the
        // middle of the screen.
        Assert.Equal(large, hand.Y > middle);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTests.Levels), MemberType = typeof(ShippedLevelTests))]
    public void BuiltAsALaterLevelEveryShippedMazeKeepsTheTutorialBelowItsLanes(string level)
    {
        var map = LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", level + ".txt"));
        var run = new LevelRun(map);
        run.Frame();
        // Measured once, before the loop, while the run has not been started and the camera still
        // shows the home view.
        var lowestLane = LowestLane(run, map);

        var tutorial = run.All<SwipetoMove>().Single();
        var hint = run.World.Scenes.Active.Find("Hint")!.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        var highest = hint.YMax;
        for (var frame = 0; frame < Cycle; frame++)
        {
            // The hand moves and turns through its phases, so the highest point is collected over
            // a whole cycle rather than from one frame.
            highest = MathF.Max(highest, MathF.Max(tutorial.Slide.ScreenRect()!.Value.YMax, Reach(tutorial.Hand)));
            run.Frame();
        }

        // The comparison binds tighter than the inequality: an unlisted level must stay below its
        // lanes, and a listed one must reach them. A listed level that begins to fit therefore
        // fails too, which keeps the list exact.
        Assert.True(highest < lowestLane != ReachingTheBanner.Contains(level), $"the tutorial reaches {highest:0} pixels up; the maze's lowest lane shows at {lowestLane:0}");
    }

    /// <summary>How high the hand reaches, whichever way it is turned about its fingertip.</summary>
    private static float Reach(RectTransform hand)
    {
        var rect = hand.ScreenRect()!.Value;
        var pivot = new Vector2(rect.X + (rect.Width * hand.Pivot.X), rect.Y + (rect.Height * hand.Pivot.Y));
        // Takes the longest of the four distances from pivot to edge, since a quarter turn can
        // point any of them upward. A hand 40 wide and 60 high with its pivot at the middle of its
        // top edge gives 20, 20, 60 and 0, so it reaches 60 above the pivot.
        var far = MathF.Max(MathF.Max(pivot.X - rect.X, rect.XMax - pivot.X), MathF.Max(pivot.Y - rect.Y, rect.YMax - pivot.Y));
        return pivot.Y + far;
    }

    /// <summary>The lowest point, in pixels up the screen, of any square the character can stand on in the home screen's picture.</summary>
    private static float LowestLane(LevelRun run, LevelMap map)
    {
        var camera = run.All<Camera>().Single(c => c.GameObject.ActiveInHierarchy && c.GameObject.Name == "CameraMaze");
        var screen = run.World.Screen;
        // Stays at the maximum if no corner is in view.
        var lowest = float.MaxValue;
        for (var x = 0; x < map.Width; x++)
        {
            for (var z = 0; z < map.Depth; z++)
            {
                if (!map.IsWalkable(x, z))
                {
                    continue;
                }

                // Squares are centred on whole coordinates, so the corners lie half a unit away,
                // here at floor height.
                foreach (var (dx, dz) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
                {
                    var at = PictureProjection.Project(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, (float)screen.Width / screen.Height, new Vector3(x + dx, 0, z + dz));
                    // Corners beyond the left or right edge are ignored, but height is not
                    // limited, so a lane below the screen gives a negative result.
                    if (at is { } seen && MathF.Abs(seen.X) <= 1)
                    {
                        // Maps -1 to 1 onto the screen's height: on a screen 960 high, -0.5
                        // becomes 240.
                        lowest = MathF.Min(lowest, (seen.Y + 1) / 2 * screen.Height);
                    }
                }
            }
        }

        return lowest;
    }
}
