using System.Globalization;
using Brickslide.Formats;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>The finish multiplier shown under the character past the gate, and larger when the run ends.</summary>
public sealed class MultiplierBadgeTests
{
    // Straight up: a brick, the gate, points 1.5 and 2, then a wall (the stack empties) or none (the final point).
    private static LevelRun Finish(bool wall)
    {
        var rows = new List<string> { "###", "#C#", "#W#" };
        if (wall)
        {
            rows.Add("#|#");
        }

        rows.AddRange(["#x#", "#.#", "#x#", "#F#", "#b#", "#P#", "###"]);
        var level = LevelParser.Parse($"multipliers: 1.5 2\nmap:\n{string.Join('\n', rows)}", LevelRun.SceneName, "finish.txt");
        var run = new LevelRun(level) { FrameTime = 0.02f };
        foreach (var point in run.All<PointWin>())
        {
            point.editor = new Editor { SpeedMoving = 10, scaleScoreEnd = 5 };
        }

        run.Frame();
        run.Events.isPlay.Invoke();
        run.Frame();
        return run;
    }

    [Theory]
    [InlineData(true, "×2")]
    [InlineData(false, "×5")]
    public void PastTheGateItReadsTheLastPointPassedAndWhenTheRunEndsTheMultiplierTheWinScreenUses(bool wall, string landed)
    {
        var run = Finish(wall);
        var badge = run.All<MultiplierBadge>().Single();
        var label = badge.label;
        run.Player.moveup = true;

        var read = new List<string>();
        var small = 0f;
        for (var frame = 0; frame < 300 && !run.Game.isWin; frame++)
        {
            run.Frame();
            Assert.Equal(run.Game.slideWin, label.GameObject.ActiveInHierarchy);
            if (label.GameObject.ActiveInHierarchy && (read.Count == 0 || read[^1] != label.Text))
            {
                read.Add(label.Text);
            }

            if (!run.Game.isWin)
            {
                small = label.FontSize;
            }
        }

        // From the gate on, each point's value as it is passed, then the end's.
        Assert.Equal(["×1", "×1.5", "×2"], read[..3]);
        Assert.Equal(landed, read[^1]);
        Assert.Equal("×" + IsWin.ScaleScore.ToString(CultureInfo.InvariantCulture), landed);
        Assert.True(label.FontSize > small);
        run.Frame();

        // It stays for a moment, clear of the win card, and is gone as the card opens.
        run.Frames(140);
        Assert.True(label.GameObject.ActiveInHierarchy);
        Assert.Equal(landed, label.Text);
        run.Frames(20);
        Assert.False(label.GameObject.ActiveInHierarchy);
    }
}
