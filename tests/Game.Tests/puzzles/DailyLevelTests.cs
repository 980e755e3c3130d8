using System.Globalization;
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Puzzles;
using Brickslide.Puzzles.Generator;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>The day's level: its band by the day of the week, and the same level for the same day.</summary>
public sealed class DailyLevelTests
{
    private static readonly Bands Bands = Bands.Load(ContentFile.ShippedDirectory);

    private static readonly IReadOnlyList<LevelMap> Shipped = GameSession.ReadLevels(new GameOptions()).Levels;

    /// <summary>The day's level as the game makes it, attempt after attempt.</summary>
    private static GeneratedLevel Make(DateOnly date)
    {
        for (var attempt = 0; attempt < DailyLevel.MostAttempts; attempt++)
        {
            if (DailyLevel.Attempt(date, attempt, 5, Bands, Shipped) is { } level)
            {
                return level;
            }
        }

        throw new InvalidOperationException($"no level for {date}");
    }

    [Theory]
    [InlineData("2026-01-05", "easy")]
    [InlineData("2026-01-06", "medium")]
    [InlineData("2026-01-07", "hard")]
    [InlineData("2026-01-08", "medium")]
    [InlineData("2026-01-09", "hard")]
    [InlineData("2026-01-10", "expert")]
    [InlineData("2026-01-11", "breather")]
    public void EachDayOfTheWeekHasItsBand(string date, string band)
    {
        Assert.Equal(band, DailyLevel.Band(DateOnly.Parse(date, CultureInfo.InvariantCulture)));
        Assert.True(Bands.Contains(band));
    }

    /// <summary>
    /// What a day asks the generator for comes from the date alone, in whole numbers, never from a
    /// hash that differs between processes: these are the figures every machine must reach.
    /// </summary>
    [Fact]
    public void ADaysRequestIsTheSameOnEveryMachine()
    {
        var request = DailyLevel.Request(new DateOnly(2026, 1, 5), attempt: 3, finalMultiplier: 5);

        Assert.Equal(new GeneratorRequest("easy", 8354706786403505171UL, Mechanics.Edges | Mechanics.Bridges | Mechanics.StopPads | Mechanics.Arrows | Mechanics.Walls, 7, 10, MostCandidates: DailyLevel.CandidatesPerAttempt), request);
    }

    [Theory]
    [InlineData("2026-01-05")]
    [InlineData("2026-01-11")]
    public void TheSameDayMakesTheSameProvenLevelOfItsBand(string day)
    {
        var date = DateOnly.Parse(day, CultureInfo.InvariantCulture);

        var level = Make(date);

        Assert.Equal(level.Text, Make(date).Text);
        Assert.NotEqual(level.Text, Make(date.AddDays(7)).Text);
        Assert.Equal(DailyLevel.Band(date), level.Map.Band);
        Assert.Equal(0, level.Grade.Traps);
        Assert.Equal(level.Par.Swipes, level.Map.Solution);
    }
}
