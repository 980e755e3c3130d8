using Brickslide.Puzzles;
using Brickslide.Run;

namespace Brickslide.LevelTool;

/// <summary>
/// What the levels pay, level after level: each played by its quickest plan and by its
/// best-scoring one, the win screen's coins for it (the score's tenth, or that times the gauge's
/// average multiplier with the advert), and the wallet of a player who buys the cheapest skin
/// left as soon as it can.
/// </summary>
public static class Economy
{
    public sealed record Row(string Level, int Bricks, float Multiplier, int Score, int BestScore, int Coins, int AdvertCoins, int Wallet, int AdvertWallet, int Skins, int AdvertSkins);

    /// <summary>The gauge swings evenly over its four zones, so its average is the mean of their multipliers.</summary>
    public static double GaugeAverage(Editor tuning) => tuning.ScaleCoin.Take(4).Average();

    /// <summary>The win screen's score: the multiplier times the bricks, as a 32-bit real, truncated.</summary>
    public static int Score(Plan plan) => (int)(plan.Win.State.Scale * plan.Win.State.Collected);

    public static List<Row> Rows(IEnumerable<(string Level, Plan Quickest, Plan Richest)> levels, LevelContent content)
    {
        var prices = content.Catalogue.Prices.Select(p => p.Price).Order().ToList();
        var average = GaugeAverage(content.Tuning);
        var rows = new List<Row>();
        var (wallet, advertWallet, spent, advertSpent, skins, advertSkins) = (0, 0, 0, 0, 0, 0);
        foreach (var (level, quickest, richest) in levels)
        {
            var score = Score(quickest);
            var coins = score / 10;
            var advert = (int)Math.Round(coins * average);
            wallet += coins;
            advertWallet += advert;
            (spent, skins) = Buy(prices, wallet, spent, skins);
            (advertSpent, advertSkins) = Buy(prices, advertWallet, advertSpent, advertSkins);
            rows.Add(new Row(level, quickest.Win.State.Collected, quickest.Win.State.Scale, score, Score(richest), coins, advert, wallet - spent, advertWallet - advertSpent, skins, advertSkins));
        }

        return rows;
    }

    /// <summary>Buys the cheapest skins left while the coins earned so far cover them.</summary>
    private static (int Spent, int Skins) Buy(List<int> prices, int earned, int spent, int skins)
    {
        while (skins < prices.Count && earned - spent >= prices[skins])
        {
            spent += prices[skins++];
        }

        return (spent, skins);
    }

    public static string Table(List<Row> rows, LevelContent content)
    {
        var lines = new List<string>
        {
            $"Coins with the advert at the gauge's average (×{GaugeAverage(content.Tuning):0.##}); wallets after buying the cheapest skin left whenever it is affordable, of {content.Catalogue.Prices.Count} priced {string.Join(", ", content.Catalogue.Prices.Select(p => p.Price).Order())}.",
            "",
            "| level | bricks | multiplier | score | best score | coins | with advert | wallet | skins | wallet (advert) | skins (advert) |",
            "|-------|-------:|-----------:|------:|-----------:|------:|------------:|-------:|------:|----------------:|---------------:|",
        };
        lines.AddRange(rows.Select(r =>
            $"| {r.Level} | {r.Bricks} | {r.Multiplier:0.##} | {r.Score} | {r.BestScore} | {r.Coins} | {r.AdvertCoins} | {r.Wallet} | {r.Skins} | {r.AdvertWallet} | {r.AdvertSkins} |"));
        return string.Join(Environment.NewLine, lines);
    }
}
