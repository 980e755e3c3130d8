/*
 * Checks that a shop tile's lock, marker and buy picture follow the profile, and that its controls
 * act on it. Tests prepare the inventory, slots or coins first, open a tab through ShopRun, then
 * act on a tile by method call or by a pointer press. Results are read from the raised events, the
 * saved texts, the profile and the buy table that the tiles share. Tests that aim at screen
 * positions first let 90 frames pass, because the list rises into place after opening.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;
using Brickslide.Shop;
using Tessel.Core;

namespace Brickslide.Game.Tests.shop;

/// <summary>The shop's tiles: lock, chosen marker and buy look derived from the profile, buying and choosing.</summary>
public sealed class ItemUITests
{
    /// <summary>
    /// ITEM_TYPE has no tab of its own, so ShopRun passes an object of that name, and choosing
    /// there raises the same load event as a brick.
    /// </summary>
    [Theory]
    [InlineData(Skin.CharacterSlot, "Char2", "LoadCharacter")]
    [InlineData(Skin.BrickSlot, "Brick2", "LoadBrick")]
    [InlineData("ITEM_TYPE", "Hat2", "LoadBrick")]
    public void ChoosingAnOwnedItemSavesItsSlotTellsTheSkinsAndMovesTheMarker(string type, string itemId, string load)
    {
        var shop = new ShopRun(coins: 0);
        // Choosing works on owned items alone, so ownership must be in place before the tile is
        // used.
        shop.Profile.AddToInventory(itemId);
        var choices = new List<string>();
        shop.Run.World.Reported += (kind, name, _) =>
        {
            if (kind == "choose")
            {
                choices.Add(name);
            }
        };
        shop.Open(type);
        // The first tile is the type's free default, which is the chosen one at the start.
        var previous = shop.Tiles[0];
        Assert.True(previous.Choose.ActiveSelf);

        shop.Tile(itemId).Chosse();

        Assert.Equal([load, "Chosse"], shop.Run.Raised);
        Assert.Equal(itemId, shop.Profile.GetPlayerCustom(type)!.itemId);
        Assert.Contains($"{{\"playerCustomId\":\"{type}\",\"itemId\":\"{itemId}\"}}", Assert.Single(shop.Saves), StringComparison.Ordinal);
        Assert.Equal([itemId], choices);
        Assert.False(previous.Choose.ActiveSelf);
        // Compares tile by tile, so exactly the chosen item is marked: for Char2 that is false,
        // true, false.
        Assert.Equal(shop.Tiles.Select(t => t.ItemID == itemId), shop.Tiles.Select(t => t.Choose.ActiveSelf));
    }

    [Fact]
    public void ATileIsMarkedWhenItsItemIsChosenInAnySlot()
    {
        var shop = new ShopRun(coins: 0);
        shop.Profile.AddToInventory("Brick3");
        // Puts a brick in another type's slot. Brick1 is still chosen in the brick slot, so the
        // first and third tiles are both marked.
        shop.Profile.GetPlayerCustom("ITEM_TYPE")!.itemId = "Brick3";
        shop.Open(Skin.BrickSlot);

        Assert.Equal([true, false, true], shop.Tiles.Select(t => t.Choose.ActiveSelf));
    }

    [Fact]
    public void AnItemNotOwnedIsLockedAndItsLockCoversTheChooseControl()
    {
        var shop = new ShopRun(coins: 0);
        shop.Open(Skin.CharacterSlot);
        shop.Run.Frames(90);

        var owned = shop.Tile("Char1");
        var locked = shop.Tile("Char2");
        Assert.False(owned.Lock.GameObject.ActiveSelf);
        Assert.True(locked.Lock.GameObject.ActiveSelf);
        Assert.Same(owned.ButtonChoose, shop.Run.World.Ui.ButtonAt(Centre(owned.ButtonChoose)));
        // The point is the centre of the choose control, yet the lock is what a tap there reaches.
        Assert.Same(locked.Lock.GetComponent<UiButton>(), shop.Run.World.Ui.ButtonAt(Centre(locked.ButtonChoose)));

        // Even when reached some other way, choosing it changes nothing.
        locked.Chosse();
        Assert.Empty(shop.Run.Raised);
        Assert.Empty(shop.Saves);
        Assert.Equal("Char1", shop.Profile.GetPlayerCustom(Skin.CharacterSlot)!.itemId);
    }

    [Fact]
    public void TheBuyLookFollowsTheBalanceAndOnlyAnAffordablePriceOpensTheTable()
    {
        // One coin short of Char2's 200, and 51 short of Char3's 250.
        var shop = new ShopRun(coins: 199);
        shop.Open(Skin.CharacterSlot);
        var (char2, char3) = (shop.Tile("Char2"), shop.Tile("Char3"));
        Assert.Equal((char2.spriteBuyBlack, char3.spriteBuyBlack), (char2.ButtonBuy.Picture, char3.ButtonBuy.Picture));
        char2.Buy();
        Assert.Empty(shop.Run.Raised);

        // Writing the amount raises no event by itself, so updateCoin is invoked by hand to
        // refresh the tiles. A balance equal to the price is enough: 200 lights Char2 and leaves
        // Char3 black.
        shop.Profile.GetCurrency(Currency.CoinId)!.amount = 200;
        shop.Run.Events.updateCoin.Invoke();
        Assert.Equal((char2.spriteBuy, char3.spriteBuyBlack), (char2.ButtonBuy.Picture, char3.ButtonBuy.Picture));

        shop.Profile.GetCurrency(Currency.CoinId)!.amount = 250;
        shop.Run.Events.updateCoin.Invoke();
        Assert.Equal((char2.spriteBuy, char3.spriteBuy), (char2.ButtonBuy.Picture, char3.ButtonBuy.Picture));

        char3.Buy();
        // The list has no entry for the earlier Buy on Char2, which was refused at 199 coins.
        Assert.Equal(["updateCoin", "updateCoin", "ShowTableBuy"], shop.Run.Raised);
        // The table is given the shop entry's id, not the item's id.
        Assert.Equal("S_Char3", shop.Screen.IdShopItem);
        Assert.True(shop.Screen.TableBuy.ActiveSelf);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void TappingALockedItemsPictureDoesWhatItsPriceDoes(int coins, bool opens)
    {
        var shop = new ShopRun(coins);
        shop.Open(Skin.CharacterSlot);
        shop.Run.Frames(90);

        var icon = shop.Tile("Char2").ImageItem.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        // A real press at the middle of the picture, so the test also covers which control lies on
        // top there.
        shop.Run.Press(new Vector2(icon.X + (icon.Width / 2), icon.Y + (icon.Height / 2)));
        shop.Run.Release();

        Assert.Equal(opens, shop.Screen.TableBuy.ActiveSelf);
        Assert.Equal(opens ? "S_Char2" : "", shop.Screen.IdShopItem);
        // Opening the table is not yet a purchase, so nothing is saved in either case.
        Assert.Empty(shop.Saves);
    }

    [Fact]
    public void TheTileShowsItsPriceAndIconsAndItsControlsAreNamedAfterItsItem()
    {
        var shop = new ShopRun(coins: 0);
        var icon = new Picture("Brick3", []);
        // Registered before opening, so that the tile finds this very picture when it looks up its
        // icon.
        shop.Run.World.Resources.Register(ShowItemShop.ItemIconPath + "Brick3", icon);
        shop.Open(Skin.BrickSlot);

        var tile = shop.Tile("Brick3");
        // Brick3's entry lists two options, 150 and then 1; the tile shows the first, not the
        // cheapest.
        Assert.Equal("150", tile.textBuy.Text);
        Assert.Same(icon, tile.ImageItem.Picture);
        Assert.NotNull(tile.ImgCurrency.Picture);
        // The item id in each name keeps the controls of different tiles apart when one is looked
        // up by name.
        Assert.Equal(("BuyBrick3", "ChooseBrick3", "LockBrick3"), (tile.ButtonBuy.GameObject.Name, tile.ButtonChoose.GameObject.Name, tile.Lock.GameObject.Name));
        Assert.Equal(Vector3.Zero, tile.item.Transform.LocalPosition);
    }

    /// <summary>
    /// The middle of the control on screen: X 10 with width 40 gives 30. A control without a screen
    /// rectangle makes this throw, which fails the test.
    /// </summary>
    private static Vector2 Centre(UiButton button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
