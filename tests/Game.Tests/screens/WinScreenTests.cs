/*
 * Checks the win panel from its appearance to the opening of the next level. Won plays a short
 * run, picks up bricks by raising GetBrick, sets the score multiplier and shows the panel, which
 * completes the level and saves at once. Tests then take either the base reward or the multiplied
 * one for an advert, by clicking or by calling the panel's methods. The test services hold 40
 * coins and record each save and advert callback, and the tests invoke those callbacks themselves
 * to stand for an advert ending.
 */
using System.Numerics;
using Brickslide.Engine;

namespace Brickslide.Game.Tests.screens;

/// <summary>The win panel: the level completed as it shows, the score and the arrow, and each way of taking the coins.</summary>
public sealed class WinScreenTests
{
    private readonly TestServices services = new(coins: 40);

    /// <summary>A won run with <paramref name="bricks"/> picked up, its win panel just shown.</summary>
    private (LevelRun Run, IsWin Win) Won(int bricks, float multiplier)
    {
        var run = new LevelRun("#P.#", services: services.Register);
        run.World.Scenes.Register("Level2", _ => { });
        run.Frame();
        run.Events.isPlay.Invoke();
        run.Frame();
        for (var i = 0; i < bricks; i++)
        {
            run.Events.GetBrick.Invoke();
        }

        IsWin.ScaleScore = multiplier;
        UIManager.Instance.IsWin.SetActive(true);
        run.Frame();
        return (run, run.All<IsWin>().Single());
    }

    /// <summary>
    /// 7 bricks at 1.5 make 10.5, which scores 10 and pays 1 coin. A score of 9 pays 0, so the
    /// tenth is cut down and not rounded.
    /// </summary>
    [Theory]
    [InlineData(7, 1.5f, 10, 1)]
    [InlineData(3, 3f, 9, 0)]
    [InlineData(12, 2f, 24, 2)]
    public void TheScoreIsBricksTimesTheMultiplierAndATenthOfItIsTheBaseReward(int bricks, float multiplier, int score, int coins)
    {
        var (_, win) = Won(bricks, multiplier);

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

        // One save has been made with the level won and Level2 current, yet the balance is still
        // 40: progress does not depend on a reward being taken.
        var saved = Assert.Single(services.Saved);
        Assert.Contains("\"CurrentID\":\"Level2\"", saved, StringComparison.Ordinal);
        Assert.Contains("{\"id\":\"Level1\",\"rating\":0,\"isUnlock\":true,\"isWin\":true}", saved, StringComparison.Ordinal);
        Assert.Equal(40, services.Coins);
    }

    /// <summary>
    /// Angles count by their distance from upright, alike on both sides, with 330 standing for -30.
    /// Over 30 up to 40 is entry 0, over 20 up to 30 entry 1, over 10 up to 20 entry 2, and up to
    /// 10 entry 3. The limits belong to the inner zone: 30 is entry 1, 30.5 entry 0. Angles beyond
    /// 40, such as 41 or 319, also give entry 3.
    /// </summary>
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
        win.Arrow.Transform.LocalEulerAngles = new Vector3(0, 0, angle);

        // Called directly, with no frame after the angle is set, because a frame would swing the
        // arrow on. 20 bricks at 1 give a base reward of 2, hence the factor 2 below.
        win.showTextClaim();

        Assert.Equal(win.editor.ScaleCoin[entry], win.ScaleCoin);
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
            // Euler angles are read here as 0 to 360, so 320 is turned into -40 before the
            // smallest and largest are taken.
            angles.Add(z > 180 ? z - 360 : z);
        }

        // The arrow moves in steps and may pass 40 by part of one before it turns, so the range
        // reaches to 44.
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

        // 40 plus a base reward of 2, paid for the first click alone. The two saves are the one
        // made when the panel appeared and the one made by the payout.
        Assert.Equal(42, services.Coins);
        Assert.Equal(2, services.Saved.Count);
        Assert.False(win.ButtonGetCoin.ActiveSelf);
        Assert.True(win.Claimed.ActiveSelf, "where the claim control was, the panel says what was taken");
        Assert.Equal("+2 CLAIMED", win.textClaimed.Text);

        run.Frames(90);
        Assert.Equal(1, run.Times("updateCoin"));
        Assert.Equal("42", UIManager.Instance.TextCoin.Text);
        run.Frames(90);
        // After 180 frames the interstitial is up and its close callback set, but the level stays.
        // The next one loads only once that callback is invoked and the world has stepped.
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
        run.Allowed.Add("ADS to Get Coin");

        // Without a rewarded advert ready the control does nothing.
        win.AdsGetCoin();
        Assert.Null(services.OnUserClaimed);
        Assert.True(win.ButtonGetCoin.ActiveSelf);

        services.IsRewardedAdLoaded = true;
        win.AdsGetCoin();
        run.Frames(10);
        // The multiplier is read just before the claim, after ten more frames of swinging, because
        // the payout uses the one under the arrow when the advert is finished and not when it was
        // started.
        var multiplier = win.ScaleCoin;
        services.OnUserClaimed!();
        var arrow = win.Arrow.Transform.LocalEulerAngles.Z;
        run.Frames(10);

        Assert.Equal(40 + (2 * multiplier), services.Coins);
        Assert.Equal(2, services.Saved.Count);
        Assert.False(win.ButtonGetCoin.ActiveSelf);
        Assert.False(win.ButtonNext.Interactable);
        // Ten frames have passed since the claim, so an equal angle shows that the arrow has
        // stopped.
        Assert.Equal(arrow, win.Arrow.Transform.LocalEulerAngles.Z);
        Assert.Equal($"+{2 * multiplier} CLAIMED", win.textClaimed.Text);

        // The one tile lit is the one the arrow stopped on.
        var lit = Assert.Single(run.All<UiImage>(), image => image.GameObject.Name.StartsWith("Zone", StringComparison.Ordinal) && image.Outline is not null);
        // Brings the difference of two angles into -180 to 180, so that angles on either side of
        // zero compare properly. An arrow at 355 and a tile at 5 give (355 - 5 + 540) % 360 - 180
        // = -10. A tile reaches 10 degrees to each side, with a little room for rounding.
        var off = ((arrow - lit.Transform.LocalEulerAngles.Z + 540) % 360) - 180;
        Assert.InRange(off, -10.01f, 10.01f);

        // No interstitial ready: the next level opens three seconds after the payout began.
        run.Frames(175);
        // The 10 frames above and these 175 make 185, just past the 180 of three seconds.
        Assert.Equal("Level2", run.World.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABalanceAtTheTopStaysThereWhicheverRewardIsTaken(bool advert)
    {
        var (run, win) = Won(20, 1);
        run.Allowed.Add("ADS to Get Coin");
        // The balance is one below the largest int and the smaller reward is 2, so plain addition
        // would overflow to a negative number. The balance stops at the top instead, and the
        // latest save must hold the same figure.
        services.PlayerProfile.GetCurrency("Currency_01")!.amount = int.MaxValue - 1;

        if (advert)
        {
            services.IsRewardedAdLoaded = true;
            win.AdsGetCoin();
            services.OnUserClaimed!();
        }
        else
        {
            win.NextLevel();
        }

        Assert.Equal(int.MaxValue, services.Coins);
        Assert.Contains($"\"amount\":{int.MaxValue}", services.Saved[^1], StringComparison.Ordinal);
    }
}
