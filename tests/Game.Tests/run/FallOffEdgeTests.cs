/*
 * Lets the character slide out through a gap in the wall and follows the model apart from the
 * body, through the fall and the loss to the revival.
 */
using Brickslide.Screens;

namespace Brickslide.Game.Tests.run;

public sealed class FallOffEdgeTests
{
    [Fact]
    public void OffTheMazeTheModelDropsAndTurnsWhileTheBodyKeepsItsRunAndSaveMeBringsTheModelBack()
    {
        // A gap in the right wall: the character slides out through it.
        var run = new LevelRun("#P..");
        var model = run.Player.Graphic.Transform;
        var resting = (model.LocalPosition, model.LocalRotation);
        run.Player.moveright = true;

        run.Frames(40);
        Assert.Equal(0, run.Times("isLost"));
        Assert.True(model.Position.Y < run.Player.Transform.Position.Y + resting.LocalPosition.Y - 0.1f, "the model drops below where it rode");
        Assert.True(model.Position.X < run.Player.Transform.Position.X - 2, "across the maze the model stays near the edge it went over");
        Assert.NotEqual(resting.LocalRotation, model.LocalRotation);

        // By now the loss has been raised once, and ten more frames must leave the model where it
        // lies, so the fall has an end.
        run.Frames(200);
        Assert.Equal(1, run.Times("isLost"));
        var fallen = model.Position;
        run.Frames(10);
        Assert.Equal(fallen, model.Position);

        UIManager.Instance.SaveMe();
        run.Frame();
        Assert.Equal(resting, (model.LocalPosition, model.LocalRotation));
    }
}
