namespace Brickslide.Window.Tests;

/// <summary>Play in the window, recorded as it happens, plays again without a window to the same trace.</summary>
public sealed class RecordWindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    [LinuxFact]
    public void PlayRecordedInTheWindowReplaysHeadlessToTheSameTrace()
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-record-").FullName;
        try
        {
            var recording = Path.Combine(folder, "play.txt");
            string played;
            // Played on a Russian desktop: the language it opened in goes into the recording, since a replay never asks the system.
            using (var game = new GameProcess(display.Name, new Dictionary<string, string> { ["LC_ALL"] = "ru_RU.UTF-8" }, "--level", "Level1", "--record", recording))
            {
                var window = new GameWindow(display, game);
                window.AwaitLevel("Level1");
                // The settings opened with a tap and closed with Esc; then Level1's way to the chest: up, right, up.
                window.Tap(478, 62);
                game.AwaitTrace("\"kind\":\"click\",\"name\":\"ButtonSetting\"", "a tap on the gear to open the settings");
                window.Key("Escape");
                window.ScreenshotLater(1);
                window.Swipe(0, 1);
                window.ScreenshotLater(GameWindow.Second);
                window.Swipe(1, 0);
                window.ScreenshotLater(GameWindow.Second);
                window.Swipe(0, 1);
                window.ScreenshotFrom(game.AwaitTrace("\"kind\":\"stars\"", "the win panel's stars") + GameWindow.Second);
                WindowClose.Send(display.Name, window.Id);
                Assert.Equal(0, game.AwaitExit());
                played = File.ReadAllText(game.TraceFile);
            }

            // The options the recording names, with the recording where it is.
            var arguments = File.ReadLines(recording).ElementAt(1)[2..].Split(' ');
            Assert.Contains("--lang ru", string.Join(' ', arguments), StringComparison.Ordinal);
            arguments[1] = recording;
            using var replay = new GameProcess(null, ["--headless", .. arguments]);
            Assert.Equal(0, replay.AwaitExit());

            Assert.Equal(FromTheFirstFrame(played), FromTheFirstFrame(File.ReadAllText(replay.TraceFile)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The trace after the start-up, whose lines (frame 0) say what each host found as it opened.</summary>
    private static List<string> FromTheFirstFrame(string trace) =>
        [.. trace.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(line => !line.StartsWith("{\"frame\":0,", StringComparison.Ordinal))];
}
