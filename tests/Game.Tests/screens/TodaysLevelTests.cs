/*
 * Plays a day's level from calendar to payout in one headless session and checks what the run left
 * behind. PlayTodaysLevel drives the game from a callback that reacts to which scene is up, and
 * returns the trace as parsed JSON lines with the last label seen. The test then reads scene
 * order, the final save and the absence of log lines from that trace, so only the label comes from
 * live objects.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>The home screen's calendar and the day's level it opens, played headless as the game runs it.</summary>
public sealed class TodaysLevelTests : IDisposable
{
    private static readonly DateOnly Monday = new(2027, 1, 4);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-test-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// From the first level's home screen: the calendar tapped, the day's level won by its solution
    /// and its base reward taken; the trace's lines, and the level label while the day's level was up.
    /// </summary>
    private (List<JsonElement> Trace, string Label) PlayTodaysLevel(long frames)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, Date = Monday };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        SolutionPlayer? player = null;
        var label = "";
        var paid = false;
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            HeadlessHost.Run(world, options.FrameTime, frames, w =>
            {
                if (w.Time.FrameCount == 60)
                {
                    Assert.True(w.Ui.Click("ButtonDaily"));
                }

                // Frames before the day's scene opens and after it closes end here, so the label
                // keeps its last value from that scene.
                if (SceneInstance<DailyLevelScene>.Find() is null)
                {
                    return;
                }

                label = SceneInstance<UIManager>.Get().TextLevel.Text;
                // Created on the first frame of the day's scene, because the level and its
                // solution are looked up there; later frames reuse the same player so that it
                // keeps its place.
                player ??= new SolutionPlayer(SceneInstance<TodaysLevel>.Get().Level!.Solution);
                player.Apply(w);
                // Tried each frame until a click lands, then short-circuited, so the button is not
                // clicked a second time.
                paid = paid || w.Ui.Click("ButtonNext");
            });
        }

        return ([.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => JsonDocument.Parse(line).RootElement)], label);
    }

    private static IEnumerable<string> Scenes(List<JsonElement> trace) =>
        trace.Where(l => l.GetProperty("kind").GetString() == "scene").Select(l => l.GetProperty("name").GetString()!);

    [Fact]
    public void TheCalendarOpensTheDaysLevelWhoseWinPaysCoinsAndThenGivesWayToTheCurrentLevelUnmoved()
    {
        var (trace, label) = PlayTodaysLevel(frames: 3000);

        Assert.Equal(["Level1", TodaysLevel.SceneName, "Level1"], Scenes(trace));
        Assert.Equal("DAILY 4 JAN", label);
        // The save line carries the profile as a JSON string, hence the second parse.
        var saved = JsonDocument.Parse(trace.Last(l => l.GetProperty("kind").GetString() == "save").GetProperty("value").GetString()!).RootElement;
        Assert.True(saved.GetProperty("playerCurrencies")[0].GetProperty("amount").GetInt32() > 0, "the day's win pays coins");
        var progress = saved.GetProperty("playerProgress");
        Assert.Equal("Level1", progress.GetProperty("CurrentID").GetString());
        // The daily win must not count as a win of a numbered level.
        Assert.DoesNotContain(progress.GetProperty("Trackers").EnumerateArray(), t => t.GetProperty("isWin").GetBoolean());
        Assert.DoesNotContain(trace, l => l.GetProperty("kind").GetString() == "log");
    }
}
