/*
 * Checks the sums that turn a level's best run into score, coins, wallet and skins, first on
 * made-up plans and then on the shipped levels. Economy.Rows takes levels in playing order, and
 * each row carries the wallet and skins on from the row before, so the order matters. The other
 * tests cover the report command's exit code and the chart's PNG encoder. ContentFolder supplies a
 * private copy of the catalogue and tuning.
 */
using System.IO.Compression;
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>What the levels pay and how the wallet fills against the shop's prices; the chart's picture file.</summary>
public sealed class EconomyTests : IDisposable
{
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Builds a won plan without solving anything: the one-cell map only provides a start state,
    /// whose taken bricks and multiplier are then overwritten.
    /// </summary>
    private static Plan Won(int bricks, float multiplier) =>
        new([SwipeDirection.Up], [new SwipeOutcome(OutcomeKind.WonAtFinalPoint, new RulesModel(LevelParser.Parse("map:\nP", "L", "L.txt"), 5).Start with { Taken = Taken(bricks), Scale = multiplier })]);

    /// <summary>
    /// Sets bits 0 to count - 1, so three bricks are the set 0, 1, 2, and zero gives the empty set.
    /// </summary>
    private static BitSet Taken(int count) => Enumerable.Range(0, count).Aggregate(BitSet.Empty, (set, i) => set.With(i));

    [Fact]
    public void TheWalletBuysTheCheapestSkinLeftAsSoonAsItCovers()
    {
        var levels = LevelContent.For(content.Level("map:\nP"));
        var cheapest = levels.Catalogue.Prices.Min(p => p.Price);

        // 7 bricks at 1.5: a score of 10 (10.5 truncated), one coin; the rest pay the cheapest skin in one go.
        var rows = Economy.Rows([("A", Won(7, 1.5f), Won(7, 1.5f)), ("B", Won(cheapest * 10 / 5, 5), Won(cheapest * 2, 5))], levels);

        Assert.Equal((10, 1, 0), (rows[0].Score, rows[0].Coins, rows[0].Skins));
        // Level B takes twice the cheapest price in bricks at 5, a score of ten times the price,
        // and ten points make a coin. The wallet holds 1 + price, pays the price and keeps 1.
        Assert.Equal((cheapest, 1, 1), (rows[1].Coins, rows[1].Wallet, rows[1].Skins));
        Assert.Equal(cheapest * 10, rows[1].BestScore);
        Assert.Equal((int)Math.Round(cheapest * Economy.GaugeAverage(levels.Tuning)), rows[1].AdvertCoins);
    }

    [Fact]
    public void TheShippedLevelsPaceTheSkinsOneEveryFewLevelsToTheLastThirdAndTheAdvertGetsThereSooner()
    {
        var shipped = LevelContent.From(ContentFile.ShippedDirectory);
        var plans = shipped.Catalogue.Levels.Select(name =>
        {
            var level = LevelParser.ParseFile(ContentFolder.Shipped(name));
            var solved = LevelSolver.Solve(new RulesModel(level, shipped.Tuning.scaleScoreEnd));
            return (name, solved.Best!, solved.Richest!);
        });

        var rows = Economy.Rows(plans, shipped);

        // Always taking the base reward: a first skin within levels 3 to 5, then one every 3 to 5
        // levels, one at a time, and the last not before the last third of the sequence.
        var skins = shipped.Catalogue.Prices.Count;
        // Skins is a running total, so the difference from the row before gives the new ones.
        // Totals of 0, 0, 1, 1, 2 give purchases at levels 3 and 5.
        var bought = rows.Select((row, i) => (Level: i + 1, New: row.Skins - (i == 0 ? 0 : rows[i - 1].Skins))).Where(b => b.New > 0).ToList();
        Assert.All(bought, b => Assert.Equal(1, b.New));
        // Together with the check above, one skin at a time, this count proves that every skin is
        // bought by the end.
        Assert.Equal(skins, bought.Count);
        Assert.InRange(bought[0].Level, 3, 5);
        var gaps = bought.Zip(bought.Skip(1), (before, after) => after.Level - before.Level).ToList();
        Assert.All(gaps, gap => Assert.InRange(gap, 3, 5));
        Assert.True(bought[^1].Level > rows.Count * 2 / 3, $"every skin is owned by {rows[bought[^1].Level - 1].Level}, before the last third");
        var allByAdvert = rows.FindIndex(r => r.AdvertSkins == skins);
        // FindIndex counts from 0 and gives -1 when adverts never buy them all, which the lower
        // bound rejects. If the last skin comes at level 25, the index may be 23 at most, which is
        // level 24.
        Assert.InRange(allByAdvert, 0, bought[^1].Level - 2);
    }

    [Fact]
    public void ALevelThatPaysNoCoinsFailsTheEconomyCommand()
    {
        // One brick at the final point's five scores 5: no coin.
        var file = content.Level("multipliers: 2\nmap:\n#C#\n#W#\n#x#\n#F#\n#b#\n#P#\n###");

        Assert.Equal(1, Commands.EconomyReport([file], null, content.Root));
    }

    [Fact]
    public void TheChartIsAPngWhoseRowsInflateToThePicture()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 9, 9, 9];

        var png = Png.Encode(2, 2, rgb);

        Assert.Equal([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // The signature takes 8 bytes and the IHDR chunk 25, so the IDAT chunk starts at 33: its
        // length there, its type at 37 and its data from 41.
        var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        using var rows = new ZLibStream(new MemoryStream(png, 41, length), CompressionMode.Decompress);
        using var inflated = new MemoryStream();
        rows.CopyTo(inflated);
        // Every row is preceded by a filter byte of 0, so two rows of 6 bytes inflate to 14.
        Assert.Equal([0, 255, 0, 0, 0, 255, 0, 0, 0, 0, 255, 9, 9, 9], inflated.ToArray());
        Assert.Equal("IEND", System.Text.Encoding.ASCII.GetString(png, png.Length - 8, 4));
        // IEND has no data, so its checksum is the same in every PNG.
        Assert.Equal([0xAE, 0x42, 0x60, 0x82], png[^4..]);
    }
}
