/*
 * Starts whole headless games over a temporary data directory and judges them by their trace:
 * which scenes opened at which frame, what was saved, logged and worn. Tests that need an existing
 * profile write prefs.json first and then call Start, which opens a session, runs it and closes it
 * again, so a second Start in one test finds what the first left on disk. The expected profile
 * text is compared character for character, so its key order matters. One test leaves the session
 * out and steps a bare world to watch the loading bar.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Screens;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.screens;

/// <summary>Starting the game as a player does: the loading screen, the profile saved, the current level opened.</summary>
public sealed class LoadingTests : IDisposable
{
    // Every level of the catalogue has its tracker, the first one unlocked.
    private static readonly string NewProfile =
        "{\"playerName\":\"New Player\",\"playerInventory\":[\"Level1\",\"Character1\",\"Brick1\"],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":0}]," +
        "\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[" +
        string.Join(',', Enumerable.Range(1, Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt").Length)
            .Select(n => $"{{\"id\":\"Level{n}\",\"rating\":0,\"isUnlock\":{(n == 1 ? "true" : "false")},\"isWin\":false}}")) + "]}," +
        "\"PlayerCustoms\":[{\"playerCustomId\":\"LEVEL_TYPE\",\"itemId\":\"Level1\"},{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character1\"},{\"playerCustomId\":\"BRICK_TYPE\",\"itemId\":\"Brick1\"}]," +
        "\"paymentProgressList\":[]}";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's store, while the
    /// Start calls within one case share it.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-start-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    /// <summary>
    /// Runs one game for 60 frames and returns its trace, one tuple for each JSON line written.
    /// </summary>
    private List<(long Frame, string Kind, string? Name, string? Value)> Start(string? levelFile = null, Log? log = null, string? level = null)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory, LevelFile = levelFile, Level = level };
        using var session = GameSession.Open(options, log ?? new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            // The first scene is open before the writer is attached, so it has to be told of it;
            // the tests rely on that entry standing first, at frame 0.
            trace.SceneAlreadyOpen();
            HeadlessHost.Run(world, options.FrameTime, 60, null);
        }

        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
        {
            var json = JsonDocument.Parse(line).RootElement;
            // A key the line lacks reads as null, since not each kind of entry has a name or a
            // value. Frame and kind are required and throw when missing.
            string? Text(string key) => json.TryGetProperty(key, out var value) ? value.GetString() : null;
            return (json.GetProperty("frame").GetInt64(), Text("kind")!, Text("name"), Text("value"));
        })];
    }

    [Fact]
    public void AFirstStartSavesANewProfileThenOpensTheFirstLevelAndARestartKeepsIt()
    {
        var first = Start();
        Assert.Equal((0L, "scene", "Loading"), (first[0].Frame, first[0].Kind, first[0].Name));
        var save = Assert.Single(first, l => l.Kind == "save");
        Assert.Equal(NewProfile, save.Value);

        // Half a second on the loading screen, then the level scene a frame after its load began.
        var level = Assert.Single(first, l => l.Kind == "scene" && l.Name == "Level1");
        Assert.InRange(level.Frame, 30, 34);
        Assert.DoesNotContain(first, l => l.Kind == "log");

        // The second start reads the profile the first one wrote, and must write back the same
        // text.
        var again = Start();
        Assert.Equal(NewProfile, Assert.Single(again, l => l.Kind == "save").Value);
        Assert.Contains(again, l => l.Kind == "scene" && l.Name == "Level1");
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level3")]
    public void ALevelAskedForByNameOnAFirstStartIsInTheStartsOneSaveCurrentAndUnlocked(string level)
    {
        var trace = Start(level: level);

        var save = Assert.Single(trace, l => l.Kind == "save");
        // For Level3 both replacements take hold: it becomes current and its tracker unlocked,
        // while Level2 stays locked. For Level1 neither changes anything, so the plain new profile
        // is expected.
        var expected = NewProfile
            .Replace("\"CurrentID\":\"Level1\"", $"\"CurrentID\":\"{level}\"", StringComparison.Ordinal)
            .Replace($"{{\"id\":\"{level}\",\"rating\":0,\"isUnlock\":false", $"{{\"id\":\"{level}\",\"rating\":0,\"isUnlock\":true", StringComparison.Ordinal);
        Assert.Equal(expected, save.Value);
        Assert.Contains(trace, l => l.Kind == "scene" && l.Name == level);
    }

    /// <summary>
    /// An empty first argument keeps the new profile's trackers, where Level1 is open and not won.
    /// In the second row Level1 is won and Level2 open, so Level2 is chosen. In the third Level1 is
    /// won and Level2 locked, which leaves no open level still to win, and Level1 is opened again.
    /// </summary>
    [Theory]
    [InlineData("", "Level1")]
    [InlineData("{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":true},{\"id\":\"Level2\",\"rating\":0,\"isUnlock\":true,\"isWin\":false}", "Level2")]
    [InlineData("{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":true},{\"id\":\"Level2\",\"rating\":0,\"isUnlock\":false,\"isWin\":false}", "Level1")]
    public void ACurrentLevelTheCatalogueLacksGivesWayToTheFirstUnlockedLevelNotYetWonWithAWarning(string trackers, string opened)
    {
        var store = Path.Combine(dataDirectory, "prefs.json");
        var lost = NewProfile.Replace("\"CurrentID\":\"Level1\"", "\"CurrentID\":\"Level999\"", StringComparison.Ordinal);
        if (trackers.Length > 0)
        {
            // The trackers of Level1 and Level2 are cut out and the row's two put in their place.
            // The cut also takes the comma before Level3, so one is added back.
            var first = lost.IndexOf("{\"id\":\"Level1\"", StringComparison.Ordinal);
            var third = lost.IndexOf("{\"id\":\"Level3\"", StringComparison.Ordinal);
            lost = lost[..first] + trackers + "," + lost[third..];
        }

        // The profile is itself JSON kept as a text value, so it is encoded a second time inside
        // the store.
        File.WriteAllText(store, JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = lost }, PreferenceJsonContext.Default.DictionaryStringString));

        var trace = Start();
        Assert.Contains(trace, l => l.Kind == "scene" && l.Name == opened);
        Assert.Single(trace, l => l.Kind == "log");
        var saved = JsonDocument.Parse(Assert.Single(trace, l => l.Kind == "save").Value!).RootElement;
        Assert.Equal(opened, saved.GetProperty("playerProgress").GetProperty("CurrentID").GetString());
    }

    /// <summary>
    /// Two keys by six values make twelve cases. Each value is valid JSON but not a string, which
    /// is the form both entries must have.
    /// </summary>
    public static IEnumerable<object[]> StoredEntriesOfEveryKind =>
        from key in new[] { PlayerProgressionManager.StoreKey, SwitchPreference.Key }
        from json in new[] { "null", "12", "true", "[]", "{}", "{\"sound\":false}" }
        select new object[] { key, json };

    [Theory]
    [MemberData(nameof(StoredEntriesOfEveryKind))]
    public void AStoredEntryThatIsNoTextCostsOnlyItselfAndTheGameStillOpensItsLevel(string key, string json)
    {
        var store = Path.Combine(dataDirectory, "prefs.json");
        // The 1000 coins tell a profile that was kept from one made anew, which has 0.
        var rich = NewProfile.Replace("\"amount\":0", "\"amount\":1000", StringComparison.Ordinal);
        const string Settings = "{\"sound\":false,\"vibration\":true}";
        // The values here are finished JSON fragments, quotes included, so that a bad one can take
        // the place of either.
        var entries = new Dictionary<string, string>
        {
            [PlayerProgressionManager.StoreKey] = JsonSerializer.Serialize(rich, PreferenceJsonContext.Default.String),
            [SwitchPreference.Key] = JsonSerializer.Serialize(Settings, PreferenceJsonContext.Default.String),
        };
        entries[key] = json;
        // Joined by hand, because serializing a dictionary of strings would quote the bad value
        // and turn it into a valid text.
        File.WriteAllText(store, $"{{{string.Join(',', entries.Select(e => $"\"{e.Key}\":{e.Value}"))}}}");
        var log = new Log();
        var warnings = new List<string>();
        log.AddSink((level, message) => warnings.Add($"{level} {message}"));

        var trace = Start(log: log);

        Assert.Contains(trace, l => l.Kind == "scene" && l.Name == "Level1");
        Assert.Contains($"Warning Preference store {store}: its entry \"{key}\" is", warnings.First(w => w.StartsWith("Warning", StringComparison.Ordinal)), StringComparison.Ordinal);

        // The other entry stands; the bad one is gone from the store written back.
        var saved = JsonSerializer.Deserialize(File.ReadAllText(store), PreferenceJsonContext.Default.DictionaryStringString)!;
        // With bad settings the rich profile survives and the settings entry is gone; with a bad
        // profile a new one is saved and the settings survive.
        Assert.Equal(key == SwitchPreference.Key ? rich : NewProfile, saved[PlayerProgressionManager.StoreKey]);
        Assert.Equal(key == SwitchPreference.Key ? null : Settings, saved.GetValueOrDefault(SwitchPreference.Key));
    }

    /// <summary>
    /// From 0, twenty-three steps of 0.03 reach 0.69, still short of 0.7, so a twenty-fourth lands
    /// on 0.72. A bar authored at 0.7 is already there and takes no step.
    /// </summary>
    [Theory]
    [InlineData(0f, 24, 0.72f)]
    [InlineData(0.7f, 0, 0.7f)]
    public void TheBarFillsInStepsOfThreeHundredthsUpToSevenTenths(float authored, int steps, float filled)
    {
        var world = new World(new WorldSettings { Log = new Log(), WallClock = StoppedClock.AtEpoch });
        UiImage bar = null!;
        world.Scenes.Register("Loading", scene =>
        {
            // The fill is set before Loading is added, so the component meets the authored value
            // from its first frame.
            bar = scene.Create("Bar").AddComponent<UiImage>();
            bar.FillAmount = authored;
            scene.Create("Loading").AddComponent<Loading>().imgLoad = bar;
        });
        world.Scenes.LoadNow("Loading");

        var frames = 0;
        var last = bar.FillAmount;
        // Twenty-eight frames leave room after the twenty-fourth step to see the bar stop, yet end
        // before the half second is up and the loading screen moves on.
        for (var i = 0; i < 28; i++)
        {
            world.Step(1f / 60);
            // Counts only the frames in which the bar grew.
            frames += bar.FillAmount > last ? 1 : 0;
            last = bar.FillAmount;
        }

        Assert.Equal(steps, frames);
        Assert.Equal(filled, bar.FillAmount, 1e-4f);
    }

    [Fact]
    public void TheChosenSkinsShowWhenTheLevelOpensEachLoadInTheTrace()
    {
        SaveProfileWearingCharacter5AndBrick4();

        var trace = Start();

        // Level1 has six bricks; each loads its own copy.
        var level = Assert.Single(trace, l => l.Kind == "scene" && l.Name == "Level1").Frame;
        var skins = trace.Where(l => l.Kind == "skin").ToList();
        // Names are sorted first, so the test does not depend on the order in which the bricks and
        // the character load.
        Assert.Equal([.. Enumerable.Repeat("Model/Brick/Brick4", 6), "Model/Character/Character5"], skins.Select(l => l.Name).Order(StringComparer.Ordinal));
        // The skins go on in the frame after the level scene opens.
        Assert.All(skins, l => Assert.Equal(level + 1, l.Frame));
        Assert.DoesNotContain(trace, l => l.Kind == "log");
    }

    [Fact]
    public void ALevelFileOpenedBeforeTheProfileHasLoadedPutsOnTheChosenSkinsOnceItHas()
    {
        SaveProfileWearingCharacter5AndBrick4();

        var trace = Start(Path.Combine(ContentFile.ShippedDirectory, "levels", "Level1.txt"));

        // Each of Level1's six bricks and the character, once, after the level has opened.
        var skins = trace.Where(l => l.Kind == "skin").ToList();
        // The same seven loads as from an ordinary start; a skin put on twice or left out would
        // change the list.
        Assert.Equal([.. Enumerable.Repeat("Model/Brick/Brick4", 6), "Model/Character/Character5"], skins.Select(l => l.Name).Order(StringComparer.Ordinal));
        Assert.DoesNotContain(trace, l => l.Kind == "log");
    }

    private void SaveProfileWearingCharacter5AndBrick4()
    {
        // Only the worn items change. The inventory still lists Character1 and Brick1, so the game
        // is expected to show a chosen skin without its being listed there.
        var chosen = NewProfile
            .Replace("\"itemId\":\"Character1\"", "\"itemId\":\"Character5\"", StringComparison.Ordinal)
            .Replace("\"itemId\":\"Brick1\"", "\"itemId\":\"Brick4\"", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = chosen }, PreferenceJsonContext.Default.DictionaryStringString));
    }
}
