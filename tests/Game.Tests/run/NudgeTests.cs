/*
 * Drives a walled lane frame by frame and watches the character's model apart from the character
 * itself. Run builds the level, Swipe feeds it a gesture, and Lean reads how far the model sits
 * sideways from its owner. One test samples the lean after blocked swipes; the other plays the
 * same move twice through Played, with and without a blocked swipe first, and compares the two
 * recordings.
 */
using System.Numerics;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

/// <summary>A swipe into a block nudges the character's model into it and back, and changes nothing the run does.</summary>
public sealed class NudgeTests
{
    /// <summary>
    /// Walls stand to the left of the character, above it and below it, so only a swipe to the
    /// right can move it; the three bricks lie on that way.
    /// </summary>
    private const string Lane = "#######\n#Pbbb.#\n#######";

    private static LevelRun Run()
    {
        var run = new LevelRun(LevelParser.Parse($"map:\n{Lane}", LevelRun.SceneName, "nudge.txt")) { FrameTime = 0.02f };
        run.Frame();
        return run;
    }

    private static void Swipe(LevelRun run, float dx, float dy)
    {
        run.Swipes.swipeDelta = new Vector2(dx, dy);
        run.Swipes.Swipe();
    }

    private static Vector3 Lean(LevelRun run) => run.Player.Graphic.Transform.LocalPosition with { Y = 0 };

    [Theory]
    [InlineData(-200, 0, -1, 0)]
    [InlineData(0, 200, 0, 1)]
    [InlineData(0, -200, 0, -1)]
    public void ABlockedSwipeLeansTheModelIntoTheBlockAndBackWhileTheCharacterStaysPut(float dx, float dy, float x, float z)
    {
        var run = Run();
        var start = run.Player.Transform.Position;
        var height = run.Player.Graphic.Transform.LocalPosition.Y;
        Swipe(run, dx, dy);

        var leans = new List<Vector3>();
        for (var frame = 0; frame < 12; frame++)
        {
            run.Frame();
            leans.Add(Lean(run));
            Assert.Equal(start, run.Player.Transform.Position);
        }

        // The lean is sampled once a frame, so the furthest sample may miss the full reach by up
        // to 0.02.
        var furthest = leans.MaxBy(lean => lean.Length());
        Assert.Equal(Nudge.Reach * new Vector3(x, 0, z), furthest, new Vector3Near(0.02f));

        // Home within 0.15 s (eight frames of 0.02 s), at the height it had.
        Assert.All(leans.Skip(8), lean => Assert.Equal(Vector3.Zero, lean));
        Assert.Equal(height, run.Player.Graphic.Transform.LocalPosition.Y);
    }

    [Fact]
    public void ASwipeThatMovesNudgesNothingAndOneMidNudgeRunsAsIfThereHadBeenNone()
    {
        var nudged = Played(blockedFirst: true);
        var plain = Played(blockedFirst: false);

        Assert.All(plain.Leans, lean => Assert.Equal(Vector3.Zero, lean));
        Assert.Equal(plain.Places, nudged.Places);
        Assert.Equal(3, nudged.Bricks.Count);
        Assert.Equal(plain.Bricks, nudged.Bricks);
    }

    /// <summary>Along the lane, over its bricks, after a swipe into the wall behind when asked: the model still leans the other way when the character sets off.</summary>
    private static (List<Vector3> Places, List<Vector3> Leans, List<Vector3> Bricks) Played(bool blockedFirst)
    {
        var run = Run();
        if (blockedFirst)
        {
            Swipe(run, -200, 0);
        }

        // Two frames, 0.04 s, leave a nudge unfinished when the next swipe arrives; the assertion
        // below makes sure of that.
        run.Frames(2);
        Assert.Equal(blockedFirst, Lean(run) != Vector3.Zero);
        Swipe(run, 200, 0);
        var places = new List<Vector3>();
        var leans = new List<Vector3>();
        for (var frame = 0; frame < 60; frame++)
        {
            run.Frame();
            places.Add(run.Player.Transform.Position);
            // Only the model's world height is kept, because its X and Z may still differ between
            // the two plays while the nudge runs out.
            places.Add(run.Player.Graphic.Transform.Position with { X = 0, Z = 0 });
            leans.Add(Lean(run));
        }

        return (places, leans, run.Player.ListBricks.Select(brick => brick.Transform.Position).ToList());
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness is not transitive, so a hash of the value could not agree with Equals; one
        /// constant gives equal values equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}
