/*
 * Checks how ReplayScript.Parse turns lines of "FRAME ACTION" text into a list of actions. Bad
 * lines must stop the parse with a ContentException naming the file, the line and the problem.
 * Good lines must come out with their arguments read, a swipe spread over several frames and the
 * whole list put in frame order. The tests share nothing but a source name, which Parse is handed
 * for its messages and never opens here.
 */
using System.Numerics;
using Brickslide.Formats;

namespace Brickslide.Game.Tests.replay;

public class ReplayScriptTests
{
    private const string Source = "scripts/run.txt";

    [Theory]
    [InlineData("swipe up", "frame number")]
    [InlineData("0 swipe up", "frame number")]
    [InlineData("-3 swipe up", "frame number")]
    [InlineData("ten swipe up", "frame number")]
    [InlineData("10", "FRAME ACTION")]
    [InlineData("10 jump", "unknown action \"jump\"")]
    [InlineData("10 swipe", "swipe up|down|left|right")]
    [InlineData("10 swipe north", "unknown swipe direction \"north\"")]
    [InlineData("10 swipe up 0", "swipe length")]
    [InlineData("10 swipe up far", "swipe length")]
    [InlineData("10 swipe up 100 200", "swipe up|down|left|right")]
    [InlineData("10 down 5", "X Y")]
    [InlineData("10 move 5 y", "X Y")]
    [InlineData("10 up", "X Y")]
    [InlineData("10 click", "click NAME")]
    [InlineData("10 key Hyper", "unknown key \"Hyper\"")]
    [InlineData("10 key None", "unknown key \"None\"")]
    [InlineData("10 wheel", "wheel NOTCHES")]
    [InlineData("10 wheel 0", "wheel notches other than 0")]
    [InlineData("10 wheel up", "wheel notches other than 0")]
    [InlineData("10 keydown", "keydown NAME")]
    [InlineData("10 keyup Hyper", "unknown key \"Hyper\"")]
    [InlineData("10 touch 1 5 6", "touch FINGER X Y")]
    [InlineData("10 touch one 5 6 began", "finger's number")]
    [InlineData("10 touch 1 5 y began", "X Y")]
    [InlineData("10 touch 1 5 6 lifted", "unknown touch phase \"lifted\"")]
    [InlineData("10 resize 600", "resize WIDTH HEIGHT")]
    [InlineData("10 resize 600 10", "64 to 8192")]
    [InlineData("10 resize 600.5 800", "64 to 8192")]
    [InlineData("10 quit now", "expected quit")]
    [InlineData("10 pause 3", "expected pause")]
    public void ABadLineIsReportedWithTheFileAndItsLine(string bad, string problem)
    {
        // The bad line is the fifth: before it come a comment, a blank line, a line with a
        // trailing comment and a CRLF ending, and a plain one. Each must count as exactly one
        // line, or the reported number would be off.
        var text = $"# a run\n\n10 swipe right   # first\r\n70 swipe up\n{bad}\n130 swipe right\n";

        var error = Assert.Throws<ContentException>(() => ReplayScript.Parse(text, Source, 540, 960));

        Assert.Equal((Source, 5L), (error.File, error.Line));
        Assert.StartsWith($"{Source}:5: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ASwipePressesAtTheCentreMovesOverFourFramesAndLetsGoOnTheFifth()
    {
        var script = ReplayScript.Parse("10 swipe left 120\n", Source, 600, 800);

        // Half of the 600 by 800 screen given to Parse. The 120 of the swipe split over four moves
        // makes 30 a frame, and the release on frame 15 repeats the last move's position.
        var centre = new Vector2(300, 400);
        Assert.Equal(
            [
                (10L, ScriptVerb.Down, centre),
                (11L, ScriptVerb.Move, centre - new Vector2(30, 0)),
                (12L, ScriptVerb.Move, centre - new Vector2(60, 0)),
                (13L, ScriptVerb.Move, centre - new Vector2(90, 0)),
                (14L, ScriptVerb.Move, centre - new Vector2(120, 0)),
                (15L, ScriptVerb.Up, centre - new Vector2(120, 0)),
            ],
            script.Actions.Select(a => (a.Frame, a.Verb, a.Position)));
    }

    [Fact]
    public void TouchesKeysAndResizesReadTheirArguments()
    {
        // Also covers a negative finger number, a fractional coordinate and a key name in either
        // case. The comparison takes in Line, so each action must remember the line it was written
        // on, counted from 1.
        var script = ReplayScript.Parse("3 touch -2 10.5 20 moved\n3 keydown left\n4 keyup Left\n5 resize 600 800\n", Source, 540, 960);

        Assert.Equal(
            [
                new ScriptAction(3, ScriptVerb.Touch, new Vector2(10.5f, 20), Finger: -2, Phase: Engine.TouchPhase.Moved, Line: 1),
                new ScriptAction(3, ScriptVerb.KeyDown, Key: Engine.Key.Left, Line: 2),
                new ScriptAction(4, ScriptVerb.KeyUp, Key: Engine.Key.Left, Line: 3),
                new ScriptAction(5, ScriptVerb.Resize, new Vector2(600, 800), Line: 4),
            ],
            script.Actions);
    }

    [Fact]
    public void ActionsRunInFrameOrderAndInWrittenOrderWithinAFrame()
    {
        // The three actions of frame 5 are split by one for frame 3, so the ordering has to be
        // stable: were ties shuffled, the release could run before its press.
        var script = ReplayScript.Parse("20 quit\n5 down 1 2\n5 move 3 4\n3 key Space\n5 up 3 4\n", Source, 540, 960);

        Assert.Equal(
            [(3L, ScriptVerb.Key), (5L, ScriptVerb.Down), (5L, ScriptVerb.Move), (5L, ScriptVerb.Up), (20L, ScriptVerb.Quit)],
            script.Actions.Select(a => (a.Frame, a.Verb)));
    }
}
