using System.Globalization;
using System.Text.Json;
using Xunit.Abstractions;

namespace Brickslide.Window.Tests;

/// <summary>
/// Every text on every screen a player meets reads against what is behind it: the game notes each
/// text's box beside its screenshots, and each reaches a contrast of 4.5:1 there (<see cref="Contrast"/>).
/// </summary>
public sealed class ContrastWindowTests(VirtualDisplay display, ITestOutputHelper output) : IClassFixture<VirtualDisplay>
{
    private const double Least = 4.5;

    /// <summary>
    /// Scripted walks through the screens, from a first start or with coins to spend; each
    /// screenshot is named by the comment on its line, with a part of the name of a text that
    /// shows the walk got there in brackets.
    /// </summary>
    public static TheoryData<string, int, string[]> Tours => new()
    {
        {
            "Level1",
            0,
            [
                "90 key F12 # home (IsHome)",
                "100 click ButtonSetting",
                "160 key F12 # settings (TableSetting)",
                "170 key Escape",
                "200 click ButtonShop",
                "300 key F12 # shop (Shop)",
                "310 key Escape",
                "350 swipe up",
                "372 key F12 # playing (IsPlay)",
                "380 key Escape",
                "430 key F12 # pause (Pause)",
                "440 key Escape",

                // The way to the chest: up, right, up.
                "480 swipe right",
                "530 swipe up",
                "1000 key F12 # win (IsWin)",
                "1010 click ButtonGetCoin",
                "1100 key F12 # advert (Advert)",
                "1110 quit",
            ]
        },
        {
            "Level2",
            500,
            [
                "120 key F12 # home, later levels (IsHome)",
                "130 click ButtonSetting",
                "180 click ButtonTest",
                "260 key F12 # ad test (AdTestPanel)",
                "270 click ButtonBack",
                "400 click ButtonShop",
                "500 key F12 # shop, coins to spend (Shop)",
                "510 click LockCharacter2",
                "560 key F12 # buy table (TableBuy)",
                "570 click ButtonBuyItem",
                "600 key F12 # bought (Bought)",
                "610 key Escape",
                "660 key Escape",

                // Level2's bottom row runs out over nothing.
                "720 swipe right",
                "1000 key F12 # lost (IsLose)",
                "1010 quit",
            ]
        },
        {
            // Held still on the loading screen, which otherwise gives way to the level within a few frames.
            "Level1",
            0,
            ["2 pause", "30 key F12 # loading (TitleArt)", "40 quit"]
        },
        {
            // The day's level, made at once on an easy day, with its own label at the top.
            "Level3",
            0,
            ["60 click ButtonDaily", "200 key F12 # daily level (TextLevel)", "210 quit"]
        },
    };

    [LinuxTheory]
    [MemberData(nameof(Tours))]
    public void EveryTextOnEveryScreenStandsOutFromWhatIsBehindIt(string level, int coins, string[] tour)
    {
        var folder = Directory.CreateTempSubdirectory("brickslide-tour");
        try
        {
            var script = Path.Combine(folder.FullName, "tour.txt");
            File.WriteAllLines(script, tour);
            if (coins > 0)
            {
                File.WriteAllText(Path.Combine(folder.FullName, "prefs.json"), Profile(coins));
            }

            using var game = new GameProcess(display.Name, folder, "--level", level, "--script", script, "--label-boxes");
            Assert.True(game.AwaitExit() == 0, game.Describe());
            Check(tour, game);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private void Check(string[] tour, GameProcess game)
    {
        var screens = tour.Where(line => line.Contains("F12", StringComparison.Ordinal)).Select(line => line.Split('#')[1].TrimEnd(')').Split(" (")).ToList();
        var shots = game.SavedScreenshots().Select(shot => shot.Path).ToList();
        Assert.Equal(screens.Count, shots.Count);

        var rows = screens.Zip(shots).SelectMany(pair =>
        {
            var (screen, sign) = (pair.First[0].Trim(), pair.First[1]);
            var image = PngImage.Read(pair.Second);
            var shown = LabelBox.ReadBeside(pair.Second).Where(label => label.Shown).ToList();
            Assert.True(shown.Exists(label => label.Name.Contains(sign, StringComparison.Ordinal)), $"the {screen} screen should show a text of {sign}; it shows {string.Join(", ", shown.Select(label => label.Name))}");
            return shown.Select(label => (Screen: screen, Label: label, Ratio: Contrast.Of(image, label)));
        }).ToList();
        foreach (var (screen, label, ratio) in rows)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{screen}\t{label.Name}\t\"{label.Text.ReplaceLineEndings(" ")}\"\t{ratio:0.00}"));
        }

        var faint = rows.Where(row => row.Ratio < Least).Select(row => string.Create(CultureInfo.InvariantCulture, $"{row.Screen}: \"{row.Label.Text}\" ({row.Label.Name}) at {row.Ratio:0.00}:1"));
        Assert.True(!faint.Any(), $"texts below {Least}:1 against what is behind them:\n{string.Join("\n", faint)}");
    }

    /// <summary>A saved game with a balance of <paramref name="coins"/>, on the first level.</summary>
    private static string Profile(int coins)
    {
        var profile = string.Create(CultureInfo.InvariantCulture, $$$"""
            {"playerName":"Player","playerInventory":["Level1","Character1","Brick1"],"playerCurrencies":[{"id":"Currency_01","amount":{{{coins}}}}],"playerProgress":{"CurrentID":"Level1","Trackers":[{"id":"Level1","rating":0,"isUnlock":true,"isWin":false}]}}
            """);
        return $"{{\"data\":\"{JsonEncodedText.Encode(profile)}\"}}";
    }
}
