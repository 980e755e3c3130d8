/*
 * Plays the game headless from a stored profile and checks the trace it writes. Each test puts the
 * profile into prefs.json in a temporary directory, and Start then opens a session on that
 * directory, replays the scripted clicks and turns each trace line into a tuple of frame, kind,
 * name and value. The directory outlives a session, so calling Start again acts as a restart and
 * reads what the earlier run saved. Assertions look at the kinds of lines, their order and their
 * frames.
 */
using System.Text.Json;
using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Shop;

namespace Brickslide.Game.Tests.shop;

/// <summary>The whole game, headless: a player with coins buys a skin in the shop, chooses it, watches an advert for coins, and finds it all again after a restart.</summary>
public sealed class ShopSessionTests : IDisposable
{
    /// <summary>
    /// The player starts with 250 coins, owning and wearing only Character1. The sums below build
    /// on that: the skin costs 8 and the advert pays 6, so 250 goes to 242 and then 248.
    /// </summary>
    private const string Profile =
        "{\"playerName\":\"New Player\",\"playerInventory\":[\"Level1\",\"Character1\",\"Brick1\"],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":250}]," +
        "\"playerProgress\":{\"CurrentID\":\"Level1\",\"Trackers\":[{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":false}]}," +
        "\"PlayerCustoms\":[{\"playerCustomId\":\"LEVEL_TYPE\",\"itemId\":\"Level1\"},{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character1\"},{\"playerCustomId\":\"BRICK_TYPE\",\"itemId\":\"Brick1\"}]," +
        "\"paymentProgressList\":[]}";

    // The level opens about frame 32; the list has risen into place well before the tile is clicked.
    private const string Script = """
        60  click ButtonShop
        110 click BuyCharacter2
        130 click ButtonBuyItem
        150 click ButtonCloseTable
        170 click ChooseCharacter2
        180 click ButtonAdsCoin
        830 click ButtonCloseShop
        """;

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own directory and no saved profile
    /// leaks from one test into another.
    /// </summary>
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-shop-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void ABoughtAndChosenSkinShowsAtOnceAndIsStillChosenAfterARestart()
    {
        // The profile is stored as a string under the key "data", so it is JSON inside JSON, and
        // it must be on disk before the session opens.
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = Profile }, PreferenceJsonContext.Default.DictionaryStringString));

        var first = Start(Script, 860);
        Assert.DoesNotContain(first, l => l.Kind == "log");
        var purchase = Assert.Single(first, l => l.Kind == "purchase");
        var choice = Assert.Single(first, l => l.Kind == "choose");
        Assert.Equal(("Character2", "Character2"), (purchase.Name, choice.Name));
        // The new model has to appear in the very frame of the choice, not after the shop closes.
        Assert.Contains(first, l => l.Kind == "skin" && l.Name == "Model/Character/Character2" && l.Frame == choice.Frame);
        Assert.Equal(["Shop on", "TableBuy on", "TableBuy off", "Shop off"], first.Where(l => l.Kind == "panel" && l.Name is "Shop" or "TableBuy").Select(l => $"{l.Name} {l.Value}"));

        // The advert runs its time before it pays, once.
        var reward = Assert.Single(first, l => l.Kind == "reward");
        Assert.Equal("6", reward.Name);
        // The advert is clicked at frame 180 and the shop closed at 830, so the payment must come
        // well after the click but while the shop is still open.
        Assert.InRange(reward.Frame, 600, 829);

        // One save for the purchase, one for the choice and one for the advert, after the one at start.
        var saves = first.Where(l => l.Kind == "save" && l.Frame > purchase.Frame - 1).Select(l => l.Value!).ToList();
        Assert.Equal(3, saves.Count);
        Assert.Contains("{\"id\":\"Currency_01\",\"amount\":242}", saves[0], StringComparison.Ordinal);
        Assert.Contains("{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character2\"}", saves[1], StringComparison.Ordinal);
        Assert.Contains("{\"id\":\"Currency_01\",\"amount\":248}", saves[2], StringComparison.Ordinal);

        // No clicks this time: whatever the second session shows comes from what the first one
        // left in the directory.
        var again = Start("", 60);
        // With nothing pressed, the only save is the one at start, and it already has to carry the
        // bought skin, the choice and the 248 coins.
        var saved = Assert.Single(again, l => l.Kind == "save").Value!;
        Assert.Contains("\"playerInventory\":[\"Level1\",\"Character1\",\"Brick1\",\"Character2\"]", saved, StringComparison.Ordinal);
        Assert.Contains("{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character2\"}", saved, StringComparison.Ordinal);
        Assert.Contains("{\"id\":\"Currency_01\",\"amount\":248}", saved, StringComparison.Ordinal);
        Assert.Contains(again, l => l.Kind == "skin" && l.Name == "Model/Character/Character2");
    }

    [Fact]
    public void TheFreeCoinsPayOnceInTwoMinutesAndTheButtonCountsDownToTheNext()
    {
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = Profile }, PreferenceJsonContext.Default.DictionaryStringString));
        // Filled by the callback that Start runs after the last frame, while the session is still
        // open and the button still exists.
        string? shown = null;

        // Paid about frame 800 (13 s in); the second click, 5 s later, finds the shop's placement capped.
        var lines = Start("60 click ButtonShop\n180 click ButtonAdsCoin\n1100 click ButtonAdsCoin", 1200, world =>
            shown = LevelRun.AllIn<ButtonShop>(world.Scenes.Active).Single().textFree.Text);

        Assert.Single(lines, l => l.Kind == "reward");
        // About 400 frames, between six and seven seconds, have passed since the payment when the
        // run ends at frame 1200, which leaves 1:54 of the two minutes.
        Assert.Equal("1:54", shown);
    }

    [Fact]
    public void EachChangeOfTheBalanceIsOneCoinsLineWithItsReasonBetweenItsSaveAndTheLineOfWhatPaid()
    {
        File.WriteAllText(Path.Combine(dataDirectory, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = Profile }, PreferenceJsonContext.Default.DictionaryStringString));

        var lines = Start(Script, 860);

        // Positions are kept instead of the lines themselves, so that the neighbours of each coins
        // line can be looked up.
        var coins = Enumerable.Range(0, lines.Count).Where(i => lines[i].Kind == "coins").ToList();
        Assert.Equal(["purchase -8", "reward 6"], coins.Select(i => $"{lines[i].Name} {lines[i].Value}"));
        // The name of a coins line is the kind of the line after it: "purchase -8" must follow a
        // save and come directly before the purchase line.
        Assert.All(coins, i => Assert.Equal(("save", lines[i].Name), (lines[i - 1].Kind, lines[i + 1].Kind)));
    }

    /// <summary>
    /// Runs one session for the given number of frames and returns its trace. The callback runs
    /// before the session is disposed, so it may still read the world.
    /// </summary>
    private List<(long Frame, string Kind, string? Name, string? Value)> Start(string script, long frames, Action<World>? after = null)
    {
        var options = new GameOptions { Headless = true, DataDirectory = dataDirectory };
        using var session = GameSession.Open(options, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        var output = new StringWriter();
        // The trace is disposed before its output is read, and ownsOutput is false so that this
        // method keeps the writer.
        using (var trace = new TraceWriter(world, output, ownsOutput: false))
        {
            trace.SceneAlreadyOpen();
            // Clicks name controls, which are looked up in the world's interface while the replay
            // runs.
            var replay = new ReplayPlayer(ReplayScript.Parse(script, "shop.txt", options.Width, options.Height), world.Ui.FindControl);
            HeadlessHost.Run(world, options.FrameTime, frames, replay.Apply);
        }

        after?.Invoke(world);

        return [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line =>
        {
            var json = JsonDocument.Parse(line).RootElement;
            // A missing key gives null, which lets the fallbacks below work; true and false become
            // "on" and "off", as in "Shop on", and numbers become their text.
            string? Text(string key) => json.TryGetProperty(key, out var value) ? value.ValueKind switch
            {
                JsonValueKind.String => value.GetString(),
                JsonValueKind.True => "on",
                JsonValueKind.False => "off",
                _ => value.ToString(),
            } : null;
            // Frame and kind must be present on every line. The last field takes the first of
            // value, active and amount that the line has, so different kinds of line fit one
            // tuple.
            return (json.GetProperty("frame").GetInt64(), Text("kind")!, Text("name"), Text("value") ?? Text("active") ?? Text("amount"));
        })];
    }
}
