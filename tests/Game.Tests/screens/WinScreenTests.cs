/*
 * Checks the win panel from the moment it shows to the opening of the next level. Won builds a
 * tiny level, raises the play and brick events directly instead of moving the character, then
 * activates the panel and runs one frame, so each test starts with the win already saved. From
 * there tests click controls or call the panel's methods, and play the advert provider's part by
 * invoking the callbacks kept in the shared services. Payouts are read against the opening balance
 * of 40 coins, and saves are counted from the one made on showing.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Screens;
using Brickslide.Sound;
using Tessel.Core;

namespace Brickslide.Game.Tests.screens;

/// <summary>The win panel: the level completed as it shows, the score and the arrow, each way of taking the coins, and the stars.</summary>
public sealed class WinScreenTests
{
    /// <summary>
    /// xUnit creates the class anew for each case, so balance, saves and callbacks start fresh; two
    /// wins within one test share them.
    /// </summary>
    private readonly TestServices services = new(coins: 40);

    /// <summary>The stars each win reported to the trace, in order.</summary>
    private readonly List<string> starsReported = [];

    /// <summary>A won run with <paramref name="bricks"/> picked up, its win panel just shown.</summary>
    /// <param name="header">Header lines of the level file, such as its <c>best:</c>.</param>
    /// <param name="extra">Adds objects to the scene, such as the marker of a level file played outside the sequence.</param>
    private (LevelRun Run, IsWin Win) Won(int bricks, float multiplier, string header = "", Action<Scene>? extra = null)
    {
        // The header is placed directly before the map line, so a non-empty one must end with a
        // line break.
        var run = new LevelRun(LevelParser.Parse($"{header}map:\n#P.#", LevelRun.SceneName, "test.txt"), extra, services: services.Register);
        // Subscribed before the first frame, so the report made as the panel shows is caught.
        run.World.Reported += (kind, name, _) =>
        {
            if (kind == "stars")
            {
                starsReported.Add(name);
            }
        };
        // An empty scene is enough for the win to have a next level to open.
        run.World.Scenes.Register("Level2", _ => { });
        run.Frame();
        run.Events.isPlay.Invoke();
        run.Frame();
        for (var i = 0; i < bricks; i++)
        {
            run.Events.GetBrick.Invoke();
        }

        // The multiplier is static and outlives a run, so it is set for each win, and before the
        // panel is activated, since the score is worked out as the panel shows.
        IsWin.ScaleScore = multiplier;
        UIManager.Instance.IsWin.SetActive(true);
        run.Frame();
        return (run, run.All<IsWin>().Single());
    }

    [Theory]
    [InlineData(7, 1.5f, 10, 1)]
    [InlineData(3, 3f, 9, 0)]
    [InlineData(12, 2f, 24, 2)]
    public void TheScoreIsBricksTimesTheMultiplierAndATenthOfItIsTheBaseReward(int bricks, float multiplier, int score, int coins)
    {
        var (_, win) = Won(bricks, multiplier);

        // Both results drop their fraction: 7 bricks at 1.5 make 10.5, scored as 10, and a score
        // of 9 pays 0 coins rather than 1.
        Assert.Equal((score, coins), (win.Score, win.CointoGet));
        Assert.Equal($"Score : {score}", win.textScore.Text);
        Assert.Equal($"{coins} IS ENOUGH", win.textNext.Text);

        // The test tuning has four multipliers for the row's seven labels: the rest stay as authored.
        Assert.Equal(["2", "3", "5", "3", "", "", ""], win.ListScaleCoins.Select(l => l.Text));
        Assert.Equal((win.ScaleCoin * coins).ToString(System.Globalization.CultureInfo.InvariantCulture), win.textClaim.Text);
    }

    [Fact]
    public void ShowingThePanelCompletesTheLevelAndSavesBeforeAnyChoice()
    {
        Won(7, 1.5f);

        // Exactly one save exists at this point. It already holds the win and the move to Level2,
        // while the balance is untouched because no reward has been chosen.
        var saved = Assert.Single(services.Saved);
        Assert.Contains("\"CurrentID\":\"Level2\"", saved, StringComparison.Ordinal);
        Assert.Contains("{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":true}", saved, StringComparison.Ordinal);
        Assert.Equal(40, services.Coins);
    }

    [Theory]
    [InlineData(40, 0)]
    [InlineData(30.5f, 0)]
    [InlineData(30, 1)]
    [InlineData(20.5f, 1)]
    [InlineData(20, 2)]
    [InlineData(10.5f, 2)]
    [InlineData(10, 3)]
    [InlineData(0, 3)]
    [InlineData(355, 3)]
    [InlineData(349.5f, 2)]
    [InlineData(340, 2)]
    [InlineData(339.5f, 1)]
    [InlineData(330, 1)]
    [InlineData(329.5f, 0)]
    [InlineData(320, 0)]
    [InlineData(319, 3)]
    [InlineData(41, 3)]
    public void TheArrowsAnglePicksTheMultiplierUnderIt(float angle, int entry)
    {
        var (_, win) = Won(20, 1);
        // Angles above 180 stand for the other side: 340 is -20 and picks the same entry as 20. A
        // limit belongs to the inner band, so 30 gives entry 1 and 30.5 gives entry 0. Beyond 40
        // on either side, as with 41 and 319, the result is entry 3.
        win.Arrow.Transform.LocalEulerAngles = new Vector3(0, 0, angle);

        win.showTextClaim();

        Assert.Equal(win.editor.ScaleCoin[entry], win.ScaleCoin);
        // Twenty bricks at multiplier 1 score 20, so the base reward being multiplied is 2.
        Assert.Equal((win.ScaleCoin * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), win.textClaim.Text);
    }

    [Fact]
    public void TheArrowSwingsBetweenPlusAndMinusFortyDegrees()
    {
        var (run, win) = Won(20, 1);
        var angles = new List<float>();
        for (var i = 0; i < 120; i++)
        {
            run.Frame();
            var z = win.Arrow.Transform.LocalEulerAngles.Z;
            // Turns 0 to 360 into a signed angle, 350 becoming -10, so that minimum and maximum
            // describe the two ends of the swing.
            angles.Add(z > 180 ? z - 360 : z);
        }

        // The swing may pass 40 by part of a frame's step before it turns back, hence the wider
        // outer limits.
        Assert.InRange(angles.Min(), -44, -39);
        Assert.InRange(angles.Max(), 39, 44);
    }

    [Fact]
    public void TheBaseRewardPaysOnceThenTheCoinsFlyAndTheNextLevelOpensAfterItsInterstitial()
    {
        var (run, win) = Won(20, 1);
        services.IsInterstitialAdLoaded = true;
        var next = win.ButtonNext.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        var at = new Vector2(next.X + (next.Width / 2), next.Y + (next.Height / 2));

        // A second click on the same control pays nothing more.
        for (var click = 0; click < 2; click++)
        {
            run.Press(at);
            run.Release();
        }

        Assert.Equal(42, services.Coins);
        // One save came from showing the panel and one from the payout; the second click added
        // neither coins nor a save.
        Assert.Equal(2, services.Saved.Count);
        Assert.False(win.ButtonGetCoin.ActiveSelf);
        Assert.True(win.Claimed.ActiveSelf, "where the claim control was, the panel says what was taken");
        Assert.Equal("+2 CLAIMED", win.textClaimed.Text);

        run.Frames(90);
        Assert.Equal(1, run.Times("updateCoin"));
        Assert.Equal("42", UIManager.Instance.TextCoin.Text);
        run.Frames(90);
        // The advert is up once the coins have flown, and the level must stay open behind it until
        // the close callback runs.
        Assert.NotNull(services.OnAdClose);
        Assert.Equal(LevelRun.SceneName, run.World.Scenes.Active.Name);

        services.OnAdClose!();
        run.World.Step(1f / 60);
        Assert.Equal("Level2", run.World.Scenes.Active.Name);
    }

    [Fact]
    public void TheAdRewardPaysTheMultipliedCoinsAndStopsTheArrowWhenTheAdvertIsWatched()
    {
        var (run, win) = Won(20, 1);

        // Without a rewarded advert ready the control does nothing.
        win.AdsGetCoin();
        Assert.Null(services.OnUserClaimed);
        Assert.True(win.ButtonGetCoin.ActiveSelf);

        services.IsRewardedAdLoaded = true;
        win.AdsGetCoin();
        run.Frames(10);
        // Read while the advert is up, when the arrow already stands still, so it is the
        // multiplier the payout must use.
        var multiplier = win.ScaleCoin;
        services.OnUserClaimed!();
        var arrow = win.Arrow.Transform.LocalEulerAngles.Z;
        run.Frames(10);

        Assert.Equal(40 + (2 * multiplier), services.Coins);
        Assert.Equal(2, services.Saved.Count);
        Assert.False(win.ButtonGetCoin.ActiveSelf);
        // With the next button disabled, the base reward cannot be taken on top of the advert's.
        Assert.False(win.ButtonNext.Interactable);
        Assert.Equal(arrow, win.Arrow.Transform.LocalEulerAngles.Z);
        Assert.Equal($"+{2 * multiplier} CLAIMED", win.textClaimed.Text);

        // The one tile lit is the one the arrow stopped on.
        var lit = Assert.Single(run.All<UiImage>(), image => image.GameObject.Name.StartsWith("Zone", StringComparison.Ordinal) && image.Outline is not null);
        // Brings the difference into -180 to 180 so that angles either side of zero compare
        // properly: an arrow at 355 and a tile at 5 give 890, then 170, then -10.
        var off = ((arrow - lit.Transform.LocalEulerAngles.Z + 540) % 360) - 180;
        Assert.InRange(off, -10.01f, 10.01f);

        // No interstitial ready: the next level opens three seconds after the payout began.
        run.Frames(175);
        Assert.Equal("Level2", run.World.Scenes.Active.Name);
    }

    /// <summary>
    /// Wherever the arrow is at the tap on CLAIM, it stands there while the advert is up, and the
    /// advert pays exactly what the button read then.
    /// </summary>
    [Theory]
    [InlineData(35, 0)]
    [InlineData(25, 1)]
    [InlineData(15, 2)]
    [InlineData(0, 3)]
    [InlineData(345, 2)]
    [InlineData(335, 1)]
    [InlineData(325, 0)]
    public void TheAdvertPaysWhatTheClaimButtonReadAtTheTap(float angle, int entry)
    {
        var (run, win) = Won(20, 1);
        services.IsRewardedAdLoaded = true;
        var claim = win.ButtonGetCoin.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        // Only the press happens here. The arrow is then set and the label refreshed before the
        // release completes the click, so the angle at the tap is known exactly.
        run.Press(new Vector2(claim.X + (claim.Width / 2), claim.Y + (claim.Height / 2)));
        win.Arrow.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        win.showTextClaim();
        var (at, read) = (win.Arrow.Transform.LocalEulerAngles.Z, win.textClaim.Text);

        run.Release();
        run.Frames(120);
        // Covers the release frame as well as the two seconds of advert: neither may move the
        // arrow or change the label.
        Assert.Equal((at, read), (win.Arrow.Transform.LocalEulerAngles.Z, win.textClaim.Text));
        services.OnUserClaimed!();
        // A watched advert also reports its closing. That second callback must neither pay again
        // nor set the arrow swinging.
        services.OnRewardedClosed!();
        run.Frames(10);

        Assert.Equal(2 * win.editor.ScaleCoin[entry], int.Parse(read, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(40 + int.Parse(read, System.Globalization.CultureInfo.InvariantCulture), services.Coins);
        Assert.Equal(at, win.Arrow.Transform.LocalEulerAngles.Z);
    }

    [Fact]
    public void AnAdvertClosedUnwatchedLetsTheArrowSwingOnAndPaysNothing()
    {
        var (run, win) = Won(20, 1);
        services.IsRewardedAdLoaded = true;
        win.AdsGetCoin();
        var angle = win.Arrow.Transform.LocalEulerAngles.Z;
        run.Frames(30);
        Assert.Equal(angle, win.Arrow.Transform.LocalEulerAngles.Z);

        // Closing without the claimed callback is what marks the advert as unwatched.
        services.OnRewardedClosed!();
        run.Frames(5);

        Assert.NotEqual(angle, win.Arrow.Transform.LocalEulerAngles.Z);
        Assert.Equal(40, services.Coins);
        Assert.True(win.ButtonGetCoin.ActiveSelf, "CLAIM can be tapped again");
    }

    /// <summary>Takes the base reward, or the advert's watched to its end.</summary>
    private void Take(IsWin win, bool advert)
    {
        if (advert)
        {
            // AdsGetCoin does nothing unless a rewarded advert is loaded.
            services.IsRewardedAdLoaded = true;
            win.AdsGetCoin();
            services.OnUserClaimed!();
        }
        else
        {
            win.NextLevel();
        }
    }

    [Theory]
    [InlineData(false, "win")]
    [InlineData(true, "claim")]
    public void EitherRewardIsOneCoinsLineWithItsReasonAfterItsOneSave(bool advert, string reason)
    {
        var (run, win) = Won(20, 1);
        var lines = new List<string>();
        // Attached after the panel has shown, so only the payout is heard. Recording the save
        // count at the time of the report proves the order: save 2 must already exist when the
        // coins line is written.
        run.World.ReportedAmount += (kind, name, amount) => lines.Add($"{kind} {name} {amount} after save {services.Saved.Count}");

        Take(win, advert);

        // Runs past the three-second payout and the change of level, where a repeated line or save
        // would show up.
        run.Frames(200);
        Assert.Equal([$"coins {reason} {services.Coins - 40} after save 2"], lines);
        Assert.Equal(2, services.Saved.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABalanceAtTheTopStaysThereWhicheverRewardIsTaken(bool advert)
    {
        var (run, win) = Won(20, 1);
        // One below the limit, so even the base reward of 2 would overflow; the sum must stop at
        // the maximum instead of wrapping to a negative balance.
        services.PlayerProfile.GetCurrency("Currency_01")!.amount = int.MaxValue - 1;

        Take(win, advert);

        Assert.Equal(int.MaxValue, services.Coins);
        Assert.Contains($"\"amount\":{int.MaxValue}", services.Saved[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(20, 1f, 3)]
    [InlineData(11, 2f, 3)]
    [InlineData(15, 1f, 2)]
    [InlineData(10, 1.5f, 2)]
    [InlineData(14, 1f, 1)]
    [InlineData(1, 1f, 1)]
    public void AWinEarnsStarsAgainstTheLevelsBestScoreLitOneByOneWithARisingNote(int bricks, float multiplier, int stars)
    {
        // 20 at best: three quarters of it is 15; a score past the best (22) still earns three.
        var (run, win) = Won(bricks, multiplier, "best: 20\n");
        var notes = new List<float>();
        run.World.Audio.Register(Sounds.PickUp, new SoundPatch([new SoundLayer()]));
        run.World.Audio.Played += (name, pitch) =>
        {
            if (name == Sounds.PickUp)
            {
                notes.Add(pitch);
            }
        };

        Assert.Equal(stars, win.Stars);
        Assert.Equal([stars.ToString(System.Globalization.CultureInfo.InvariantCulture)], starsReported);
        Assert.True(win.StarRow.GameObject.ActiveInHierarchy);
        // The stars are earned and reported at once, but they light up only over the following
        // frames.
        Assert.All(win.StarRow.stars, star => Assert.False(star.GameObject.ActiveSelf));

        run.Frames(120);
        Assert.Equal(stars, win.StarRow.stars.Count(star => star.GameObject.ActiveSelf));
        Assert.All(win.StarRow.stars.Where(star => star.GameObject.ActiveSelf), star => Assert.Equal(Vector3.One, star.Transform.LocalScale));
        Assert.Equal(stars, notes.Count);
        // Sorting must leave the pitches unchanged, so no note may be lower than the one before
        // it.
        Assert.Equal(notes.Order(), notes);
    }

    [Fact]
    public void ALevelWithoutABestScoreShowsNoStarsAndLeavesTheRatingAlone()
    {
        // A rating set beforehand shows the difference between no stars and zero stars: the win is
        // saved, yet the 2 survives.
        services.PlayerProfile.PlayerProgress.Trackers[0].rating = 2;

        var (run, win) = Won(20, 1);
        run.Frames(120);

        Assert.Null(win.Stars);
        Assert.False(win.StarRow.GameObject.ActiveInHierarchy);
        Assert.Empty(starsReported);
        Assert.Contains("{\"id\":\"Level1\",\"rating\":2,\"isUnlock\":true,\"isWin\":true}", Assert.Single(services.Saved), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(20, 3, 14, 3)]
    [InlineData(14, 1, 20, 3)]
    [InlineData(15, 2, 14, 2)]
    public void TheLevelsTrackerKeepsTheMostStarsEverEarnedThereSavedWithEachWin(int first, int firstRating, int second, int rating)
    {
        Won(first, 1, "best: 20\n");
        // The first win made Level2 current, so the profile is set back for the second win to
        // count for Level1 again.
        services.PlayerProfile.PlayerProgress.SetCurrentLevel("Level1");
        Won(second, 1, "best: 20\n");

        // One save per win, each with the stars already kept: no save of its own.
        Assert.Equal(2, services.Saved.Count);
        Assert.Contains($"{{\"id\":\"Level1\",\"rating\":{firstRating},", services.Saved[0], StringComparison.Ordinal);
        // The rating only rises: 3 stars then 1 keeps 3, while 1 then 3 becomes 3.
        Assert.Contains($"{{\"id\":\"Level1\",\"rating\":{rating},", services.Saved[1], StringComparison.Ordinal);
        // The stars belong to the level just won, not to the one that has become current by the
        // time of the save.
        Assert.Contains("{\"id\":\"Level2\",\"rating\":0,", services.Saved[1], StringComparison.Ordinal);
    }

    [Fact]
    public void ALevelFileWinShowsItsStarsButLeavesEveryTrackerAlone()
    {
        var before = ProfileJson.Write(services.PlayerProfile);

        // The marker component sets this win outside the level sequence. The panel still saves
        // once, but the profile written is identical to the one before: no win, no unlock, no new
        // current level.
        var (_, win) = Won(20, 1, "best: 20\n", scene => scene.Create(nameof(LevelFilePlay)).AddComponent<LevelFilePlay>());

        Assert.Equal(3, win.Stars);
        Assert.Equal(["3"], starsReported);
        Assert.Equal(before, Assert.Single(services.Saved));
    }
}
