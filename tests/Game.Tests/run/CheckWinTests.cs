/*
 * Follows the CheckWin component on the character, which is disabled until something enables it.
 * Once enabled, it raises isWin2 on the first frame that finds no brick on the stack, stops the
 * character and disables itself, so the win comes once.
 */
using Brickslide.Run;

namespace Brickslide.Game.Tests.run;

public class CheckWinTests
{
    [Fact]
    public void UntilTheFinishArmsItAnEmptyStackWinsNothing()
    {
        var run = new LevelRun("P");
        run.Frames(10);

        Assert.False(run.Player.GetComponent<CheckWin>()!.Enabled);
        Assert.Equal(0, run.Times("isWin2"));
        Assert.False(run.Game.isWin);
    }

    [Fact]
    public void ArmedWithNoBrickHeldItStopsTheCharacterAndWinsOnceOnTheNextFrame()
    {
        var run = new LevelRun("P...");
        run.Frame();
        run.Player.moveright = true;
        // The character must be under way here, or the stop asserted further down would prove
        // nothing.
        run.Frame();
        Assert.True(run.Player.isMove);

        var check = run.Player.GetComponent<CheckWin>()!;
        check.Enabled = true;
        run.Frame();

        Assert.Equal(1, run.Times("isWin2"));
        Assert.True(run.Game.isWin);
        Assert.False(check.Enabled);
        Assert.False(run.Player.isMove);
        Assert.Equal("", run.Flags);

        var stoppedAt = run.Player.Transform.Position;
        run.Frames(10);
        Assert.Equal(1, run.Times("isWin2"));
        Assert.Equal(stoppedAt, run.Player.Transform.Position);
    }

    [Fact]
    public void ArmedWhileABrickIsHeldItWinsOnTheFrameAfterTheLastOneLeaves()
    {
        var run = new LevelRun("P");
        // Put under the stack object without being added to ListBricks: the check goes by the
        // stack's children.
        var brick = run.World.Scenes.Active.Create("Brick", run.Player.BrickManager.Transform);
        run.Frame();
        run.Player.GetComponent<CheckWin>()!.Enabled = true;

        run.Frames(5);
        Assert.Equal(0, run.Times("isWin2"));

        // Knocked off the stack.
        brick.Transform.SetParent(null);
        run.Frame();
        Assert.Equal(1, run.Times("isWin2"));
    }
}
