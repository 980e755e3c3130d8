/*
 * Drives the shop button through ShopRun, which builds a small level over a three-character,
 * three-brick catalogue. A test sets the balance or inventory, opens a tab, acts, then reads the
 * share texts, the coins, the raised events or the saved profile texts. ShopRun empties its event
 * and save lists once the profile has loaded, so those lists hold just what the test itself
 * caused.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;

namespace Brickslide.Game.Tests.shop;

/// <summary>The shop button: opening on a tab and holding swipes back, the shares owned, the advert's coins.</summary>
public sealed class ButtonShopTests
{
    /// <summary>
    /// The free default Brick1 counts as owned, so no purchase gives 1 of 3. Two of three is 66.67,
    /// which must read 66% and not 67%.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "33%")]
    [InlineData(new[] { "Brick2" }, "66%")]
    [InlineData(new[] { "Brick2", "Brick3" }, "100%")]
    public void TheBrickTabShowsTheWholeShareOwnedTruncated(string[] bought, string text)
    {
        var shop = new ShopRun(coins: 0);
        foreach (var id in bought)
        {
            shop.Profile.AddToInventory(id);
        }

        shop.Open(Skin.BrickSlot);

        Assert.Equal(text, shop.Button.PercentBrick.Text);
        // Opening the brick tab fills in the character share too: Char1 alone of three.
        Assert.Equal("33%", shop.Button.PercentChar.Text);
    }

    [Fact]
    public void ATypeWithoutEntriesOrWithOnlyUnsoldItemsOwnedIsAtNought()
    {
        var shop = new ShopRun(coins: 0);

        // Level1 is owned, but no level is for sale.
        Assert.Equal(0, shop.Button.SetPercent("LEVEL_TYPE"));
        // No shop entry has this type, so there is no total to divide by, and the answer must
        // still be 0.
        Assert.Equal(0, shop.Button.SetPercent("NO_SUCH_TYPE"));
    }

    [Fact]
    public void APurchaseUpdatesTheShareAtOnce()
    {
        var shop = new ShopRun(coins: 500);
        shop.Open(Skin.CharacterSlot);

        shop.Buy("Char2");

        Assert.Equal("66%", shop.Button.PercentChar.Text);
        Assert.Equal("33%", shop.Button.PercentBrick.Text);
    }

    [Fact]
    public void OpeningOnTheCharacterTabListsTheCharactersAndHoldsSwipesBackUntilClosed()
    {
        var shop = new ShopRun(coins: 0);

        shop.Open(Skin.CharacterSlot);
        Assert.True(shop.Run.Game.blockPlay);
        Assert.Equal(["Char1", "Char2", "Char3"], shop.Tiles.Select(t => t.ItemID));
        Assert.True(shop.Button.ShopItem.ActiveSelf);
        Assert.True(shop.Button.ListItems.Transform.LocalPosition.Y < -500);
        // The same drag gives "right" after closing, which shows that the open shop held it back
        // and not its length.
        shop.Run.Drag(new Vector2(150, 0));
        Assert.Equal("", shop.Run.Flags);
        Assert.False(shop.Run.Game.isPlay);

        // The list rises into place.
        shop.Run.Frames(90);
        Assert.Equal(Vector3.Zero, shop.Button.ListItems.Transform.LocalPosition);

        shop.Button.CloseShop();
        Assert.False(shop.Run.Game.blockPlay);
        Assert.False(shop.Button.ShopItem.ActiveSelf);
        shop.Run.Drag(new Vector2(150, 0));
        Assert.Equal("right", shop.Run.Flags);
    }

    [Fact]
    public void EscapeClosesTheBuyTableFirstThenTheShop()
    {
        var shop = new ShopRun(coins: 500);
        shop.Open(Skin.BrickSlot);
        shop.Tile("Brick2").Buy();
        shop.Run.Frames(12);

        shop.Run.Frame(input => input.PressKey(Key.Escape));
        // Released in a frame of its own, so that the second Escape is a new press and not a key
        // still held.
        shop.Run.Frame(input => input.ReleaseKey(Key.Escape));
        shop.Run.Frames(12);
        Assert.False(shop.Screen.TableBuy.ActiveSelf);
        Assert.True(shop.Button.ShopItem.ActiveSelf);

        shop.Run.Frame(input => input.PressKey(Key.Escape));
        Assert.False(shop.Button.ShopItem.ActiveSelf);
        Assert.False(shop.Run.Game.blockPlay);
        Assert.Equal(500, shop.Coins);
    }

    [Fact]
    public void AnAdvertWatchedToTheEndPaysTheTunedCoinsOnceTellsTheCountersAndSaves()
    {
        var shop = new ShopRun(coins: 40, coinAds: 100);
        shop.Open(Skin.CharacterSlot);
        Assert.Equal("100", shop.Button.textCoinAds.Text);

        // None ready: the control does nothing.
        shop.Button.AdsGetCoin();
        // No reward callback was handed over, so nothing could pay later.
        Assert.Null(shop.Ads.OnUserClaimed);

        shop.Ads.IsRewardedAdLoaded = true;
        shop.Button.AdsGetCoin();
        // Starting the advert pays nothing; the 100 coins wait for the callback invoked below.
        Assert.Equal(40, shop.Coins);
        Assert.Empty(shop.Saves);

        shop.Ads.OnUserClaimed!.Invoke();
        shop.Run.Frame();

        Assert.Equal(140, shop.Coins);
        Assert.Equal(["updateCoin"], shop.Run.Raised);
        Assert.Contains("{\"id\":\"Currency_01\",\"amount\":140}", Assert.Single(shop.Saves), StringComparison.Ordinal);
        // 140 coins still fall short of Char2's price of 200, so its buy control keeps the black
        // picture.
        Assert.Same(shop.Tile("Char2").spriteBuyBlack, shop.Tile("Char2").ButtonBuy.Picture);
    }

    [Fact]
    public void AnAdvertThatPaysAfterItsLevelHasGoneStillPays()
    {
        var shop = new ShopRun(coins: 40, coinAds: 100);
        shop.Ads.IsRewardedAdLoaded = true;
        shop.Button.AdsGetCoin();

        // Loading the level again replaces the button that registered the callback, and the
        // profile service with it.
        shop.Run.World.Scenes.LoadNow(LevelRun.SceneName);
        shop.Ads.OnUserClaimed!.Invoke();
        shop.Run.Frames(10);

        // The level's new profile service read back what the old one saved.
        Assert.Equal(140, shop.Coins);
    }

    [Fact]
    public void TheRewardStopsAtTheTopOfTheBalancesRange()
    {
        // Adding 100 would pass the top of int by 90, so the balance must stop there and not wrap
        // to a negative number.
        var shop = new ShopRun(coins: int.MaxValue - 10, coinAds: 100);

        shop.Button.RewardCoins();

        Assert.Equal(int.MaxValue, shop.Coins);
    }
}
