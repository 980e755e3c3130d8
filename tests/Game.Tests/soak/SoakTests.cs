namespace Brickslide.Game.Tests.soak;

/// <summary>Every level, in order, twice round, played by a restless player with adverts failing at random.</summary>
public sealed class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TwoCyclesOfTheWholeGameEndWithAConsistentProfileAndNoErrors(int seed)
    {
        using var soak = new Soak(seed);
        var levels = soak.Session.Levels;

        Assert.True(soak.PlayUntil(wins: 2 * levels.Count, frameLimit: 2 * levels.Count * 6000), $"only {soak.Player.Wins} wins");

        Assert.Empty(soak.Errors);
        Assert.Empty(soak.Player.Problems);
        var profile = soak.SavedProfile();
        Assert.Equal(levels[soak.Player.Wins % levels.Count], profile.GetProperty("playerProgress").GetProperty("CurrentID").GetString());
        Assert.InRange(profile.GetProperty("playerCurrencies")[0].GetProperty("amount").GetInt32(), 0, int.MaxValue);

        // The restless player did get into every kind of trouble.
        Assert.True(soak.Player.Restarts + soak.Player.SaveMes > 0, "no stray swipe made a level go wrong");
        Assert.True(soak.Player.AdvertsWatched > 0, "no advert paid");
        Assert.True(soak.Player.DailyWins > 0, "the day's level was never won, between levels of the sequence");
    }
}
