using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;

namespace Brickslide;

/// <summary>
/// The whole game played headless by a <see cref="SoakPlayer"/> from the loading screen, through
/// every level in order, cycle after cycle, with adverts that fail at random; what it saw is
/// collected for checking. The soak test and the soak benchmark both run it.
/// </summary>
public sealed class Soak : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-soak-").FullName;

    public Soak(int seed)
    {
        var log = new Log();
        log.AddSink((level, message) =>
        {
            if (level is LogLevel.Error or LogLevel.Exception)
            {
                Errors.Add(message.ToString());
            }
        });
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, AdsFill = 0.5, AdsLatency = 0.3 };
        Session = GameSession.Open(options, log, StoppedClock.AtEpoch);
        var solutions = Session.Levels.ToDictionary(
            name => name,
            name => LevelParser.ParseFile(Path.Combine(ContentFile.ShippedDirectory, "levels", name + ".txt")).Solution);
        Player = new SoakPlayer(solutions, seed);
    }

    public GameSession Session { get; }

    public SoakPlayer Player { get; }

    /// <summary>Error and exception lines of the log.</summary>
    public List<string> Errors { get; } = [];

    /// <summary>Plays until <paramref name="wins"/> levels have been won or the frames run out; whether the wins came.</summary>
    public bool PlayUntil(int wins, long frameLimit)
    {
        var world = Session.World;
        while (Player.Wins < wins && world.Time.FrameCount < frameLimit && !world.QuitRequested)
        {
            HeadlessHost.Run(world, GameOptions.DefaultFrameTime, world.Time.FrameCount + 1, Player.Apply);
        }

        return Player.Wins >= wins;
    }

    /// <summary>The profile as saved in the preference store.</summary>
    public JsonElement SavedProfile()
    {
        using var store = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "prefs.json")));
        return JsonDocument.Parse(store.RootElement.GetProperty("data").GetString()!).RootElement.Clone();
    }

    public void Dispose()
    {
        Session.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }
}
