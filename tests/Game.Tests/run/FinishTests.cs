/*
 * Plays the end stretch of a level, from the gate past the multiplier points to a win, which comes
 * as isWin1 at the final point or as isWin2 when no brick is left. Finish builds a one-lane map
 * whose brick count and optional wall decide between the two, and returns the run after its first
 * frame. The tests then set moveup, step frames and read the flags, the raised events and
 * IsWin.ScaleScore. That score is static and outlives a run, so two tests plant 7 in it after the
 * build to see whether the run changes it.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.run;

public class FinishTests
{
    // Straight up: the bricks, the gate, two multiplier points, then a wall or none, and the final point.
    private static LevelRun Finish(string bricks, bool wall, int scaleScoreEnd = 5)
    {
        // Rows are listed from the far end: the last one lies at z = 0 and P at z = 1, so moving
        // up passes them from the bottom of the list to the top.
        var rows = new List<string> { "###", "#C#", "#W#" };
        if (wall)
        {
            rows.Add("#|#");
        }

        rows.AddRange(["#x#", "#.#", "#x#", "#F#"]);
        // Only the length of the string counts: "bbb" adds three brick rows and "" adds none,
        // whatever the letters are.
        rows.AddRange(bricks.Select(_ => "#b#"));
        rows.AddRange(["#P#", "###"]);
        var level = LevelParser.Parse($"multipliers: 1.5 2\nmap:\n{string.Join('\n', rows)}", LevelRun.SceneName, "finish.txt");
        var run = new LevelRun(level) { FrameTime = 0.02f };
        foreach (var point in run.All<PointWin>())
        {
            point.editor = new Editor { SpeedMoving = 10, scaleScoreEnd = scaleScoreEnd };
        }

        run.Frame();
        return run;
    }

    /// <summary>
    /// Comparing floats exactly works here because 1.5 and 2 have exact binary forms; Single throws
    /// if no point or more than one has the scale.
    /// </summary>
    private static GetScalePoint Point(LevelRun run, float scale) => run.All<GetScalePoint>().Single(p => p.Scale == scale);

    [Fact]
    public void MultiplierPointsAreLabelledWithTheirValue()
    {
        var run = Finish("b", wall: false);

        Assert.Equal(["1.5x", "2x"], run.All<GetScalePoint>().OrderBy(p => p.Transform.Position.Z).Select(p => p.TextScale.Text));
    }

    [Fact]
    public void TheLastPointPassedBeforeTheBricksRunOutIsTheMultiplier()
    {
        var run = Finish("b", wall: true);
        IsWin.ScaleScore = 7;
        var player = run.Player;
        var second = Point(run, 2);
        var unlit = second.cube1.SharedMaterial.Color;
        player.moveup = true;

        var seen = new List<float>();
        // The frame limit makes a run that is never won fail at the asserts below instead of
        // looping for ever.
        for (var frame = 0; frame < 300 && !run.Game.isWin; frame++)
        {
            run.Frame();
            // Only changes are recorded, so the list shows the order of the scores: the planted 7
            // until the first point, then 1.5, then 2.
            if (seen.Count == 0 || seen[^1] != IsWin.ScaleScore)
            {
                seen.Add(IsWin.ScaleScore);
            }

            if (IsWin.ScaleScore == 1.5f)
            {
                // Passed the first point only: it is lit, the next one not yet.
                Assert.Equal(unlit, second.cube1.SharedMaterial.Color);
                Assert.Equal(Point(run, 1.5f).color.Color, Point(run, 1.5f).cube1.SharedMaterial.Color);
                Assert.Equal(Point(run, 1.5f).color.Color, Point(run, 1.5f).cube2.SharedMaterial.Color);
            }
        }

        Assert.Equal([7f, 1.5f, 2f], seen);
        Assert.Equal(1, run.Times("isWin2"));
        Assert.Equal(0, run.Times("isWin1"));
        Assert.Equal(2f, IsWin.ScaleScore);
        Assert.Equal(second.color.Color, second.cube1.SharedMaterial.Color);
        Assert.Equal(second.color.Color, second.cube2.SharedMaterial.Color);
    }

    [Theory]
    [InlineData("b", 5)]
    [InlineData("bbb", 3)]
    public void TheFinalPointStopsAndCentresTheCharacterWinsAndSetsTheFinalMultiplier(string bricks, int scaleScoreEnd)
    {
        var run = Finish(bricks, wall: false, scaleScoreEnd);
        var player = run.Player;
        var final = run.All<PointWin>().Single();
        player.moveup = true;

        run.UntilAtRest();

        var at = final.Transform.Position;
        // Exact equality on all three axes: a character that merely stopped near the point, part
        // of a step away, would fail.
        Assert.Equal(new Vector3(at.X, LevelBuilder.LaneHeight, at.Z), player.Transform.Position);
        Assert.Equal("", run.Flags);
        Assert.Equal(1, run.Times("isWin1"));
        Assert.Equal(0, run.Times("isWin2"));
        Assert.True(run.Game.isWin);
        // The cases use 5 and 3, so neither a constant nor the 2 of the last multiplier point
        // could pass both.
        Assert.Equal((float)scaleScoreEnd, IsWin.ScaleScore);
        Assert.All(new[] { final.firework, final.magicpoof, final.efflight }, effect => Assert.True(effect.IsPlaying));
        Assert.Equal(final.color.Color, final.cube.SharedMaterial.Color);
        Assert.Equal(final.color.Color, final.slide.SharedMaterial.Color);

        // The model faces its default way for the celebration; the character stays put.
        Assert.Equal(Vector3.Zero, player.Graphic.Transform.LocalEulerAngles);
        run.Frames(30);
        Assert.Equal(new Vector3(at.X, LevelBuilder.LaneHeight, at.Z), player.Transform.Position);
        // With no wall in the map, the gate and the points have cost nothing: one brick is still
        // held for each brick row.
        Assert.Equal(bricks.Length, player.ListBricks.Count);
    }

    [Fact]
    public void PassingTheGateStartsTheFinish()
    {
        var run = Finish("bb", wall: false);
        var gate = run.All<SlideWin>().Single();
        var player = run.Player;
        var check = player.GetComponent<CheckWin>()!;
        var endView = SceneInstance<CameraController>.Get().CameraEnd;
        player.moveup = true;

        for (var frame = 0; frame < 100 && !run.Game.slideWin; frame++)
        {
            // Checked before each step, so the effect and the end camera must stay off right up to
            // the frame that raises slideWin.
            Assert.False(gate.vfx.ActiveSelf);
            Assert.False(endView.ActiveSelf);
            run.Frame();
        }

        Assert.True(gate.vfx.ActiveSelf);
        Assert.True(gate.firework1.IsPlaying);
        Assert.False(gate.firework2!.IsPlaying);
        Assert.Equal(1, run.Times("slideWin"));
        Assert.True(endView.ActiveSelf);
        Assert.True(check.Enabled);

        // The character runs on; with bricks held nothing is won yet.
        Assert.True(player.isMove);
        Assert.Equal("up", run.Flags);
        Assert.Equal(0, run.Times("isWin2"));
    }

    [Fact]
    public void WithNoBrickHeldTheRunIsWonOnTheFrameStepAfterTheGate()
    {
        var run = Finish("", wall: false);
        IsWin.ScaleScore = 7;
        var player = run.Player;
        player.moveup = true;

        // The loop stops after the frame that sets slideWin, and isWin2 was still at zero before
        // that frame. Finding both events in the list below therefore proves they came in the same
        // frame step.
        for (var frame = 0; frame < 100 && !run.Game.slideWin; frame++)
        {
            Assert.Equal(0, run.Times("isWin2"));
            run.Frame();
        }

        Assert.Equal(["Clear", "slideWin", "isWin2"], run.Raised);
        Assert.True(run.Game.isWin);
        Assert.False(player.isMove);
        Assert.Equal("", run.Flags);
        Assert.False(player.GetComponent<CheckWin>()!.Enabled);

        var stoppedAt = player.Transform.Position;
        run.Frames(30);
        Assert.Equal(stoppedAt, player.Transform.Position);
        Assert.Equal(1, run.Times("isWin2"));
        // No multiplier point was reached, so the planted 7 is untouched: winning this way sets no
        // score of its own.
        Assert.Equal(7f, IsWin.ScaleScore);
    }
}
