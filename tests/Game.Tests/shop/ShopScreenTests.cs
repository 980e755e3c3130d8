/*
 * Drives the shop's list and buy table through a ShopRun and checks coins, inventory, saves and
 * raised events after each purchase. Each test builds its own ShopRun with a starting balance,
 * opens a tab, presses a tile's Buy to bring up the table and confirms with ButtonBuyItem. Nothing
 * animates until frames are run, so the tests step them by hand and measure zooms and turns in
 * frames. The last test replaces the fixed path with seeded random clicks and checks one balance
 * equation after every step.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;
using Brickslide.Shop;
using Tessel.Core;

namespace Brickslide.Game.Tests.shop;

/// <summary>The buy table: what it shows, paying for an item, the list shown again, and coins never made or lost.</summary>
public sealed class ShopScreenTests
{
    /// <summary>
    /// The item costs 200, so a balance of 200 at the confirm ends at 0, while 199 refuses the
    /// purchase and stays 199.
    /// </summary>
    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void ConfirmingPaysThePriceOnlyWhenTheBalanceCoversIt(int balanceAtConfirm, bool bought)
    {
        var shop = new ShopRun(coins: 200);
        var purchases = new List<string>();
        // Purchases are also gathered from the world's reports, so a refused confirm has to stay
        // silent there as well as leave the profile alone.
        shop.Run.World.Reported += (kind, name, _) =>
        {
            if (kind == "purchase")
            {
                purchases.Add(name);
            }
        };
        shop.Open(Skin.CharacterSlot);
        shop.Tile("Char2").Buy();
        shop.Run.Frame();
        Assert.True(shop.Screen.TableBuy.ActiveSelf);

        // The balance may have changed while the table was open.
        shop.Profile.GetCurrency(Currency.CoinId)!.amount = balanceAtConfirm;
        // Events raised by opening the shop and the table are dropped here, so the list checked
        // below holds only what the confirm raised.
        shop.Run.Raised.Clear();
        shop.Screen.ButtonBuyItem();
        shop.Run.Frame();

        Assert.Equal(bought ? 0 : 199, shop.Coins);
        Assert.Equal(bought, shop.Profile.PlayerInventory.Contains("Char2"));
        // Order counts: the balance update is raised before the purchase, and a refusal raises
        // neither.
        Assert.Equal(bought ? ["updateCoin", "BuyItem"] : [], shop.Run.Raised);
        Assert.Equal(bought ? 1 : 0, shop.Saves.Count);
        Assert.Equal(bought ? ["Char2"] : [], purchases);
        // After a refusal the buy button stays for another try; after a purchase the effect takes
        // its place.
        Assert.Equal(!bought, shop.Screen.ButtonBuy.ActiveSelf);
        Assert.Equal(bought, shop.Screen.EffBuy.ActiveSelf);

        // The list again, in the same order, the bought tile unlocked.
        Assert.Equal(["Char1", "Char2", "Char3"], shop.Tiles.Select(t => t.ItemID));
        // Char1 is owned from the start and Char3 is not bought here, so only the middle lock
        // depends on the outcome.
        Assert.Equal([false, !bought, true], shop.Tiles.Select(t => t.Lock.GameObject.ActiveSelf));
        if (bought)
        {
            Assert.Contains("\"playerInventory\":[\"Level1\",\"Char1\",\"Brick1\",\"Hat1\",\"Char2\"]", shop.Saves[0], StringComparison.Ordinal);
            Assert.Contains("{\"id\":\"Currency_01\",\"amount\":0}", shop.Saves[0], StringComparison.Ordinal);
        }
    }

    [Fact]
    public void TwoPurchasesInOneVisitEachPayAndTheEffectTurnsFasterAfterTheSecond()
    {
        var shop = new ShopRun(coins: 300);
        shop.Open(Skin.BrickSlot);

        shop.Buy("Brick2");
        // The transform is taken once and measured after both purchases, so the two turns compare
        // the same object.
        var effect = shop.Screen.EffBuy.Transform;
        var once = Turned(shop, effect);
        shop.Buy("Brick3");
        var twice = Turned(shop, effect);

        // Only the first of Brick3's two prices is charged.
        Assert.Equal(300 - 100 - 150, shop.Coins);
        Assert.Equal(2, shop.Saves.Count);
        Assert.Equal(2, shop.Run.Times("BuyItem"));
        Assert.Equal(["Brick1", "Brick2", "Brick3"], shop.Tiles.Select(t => t.ItemID));
        Assert.All(shop.Tiles, t => Assert.False(t.Lock.GameObject.ActiveSelf));
        // The second turn is held to the first one measured, not to a fixed figure: if the first
        // is 54 degrees, the second must lie between 102 and 114.
        Assert.InRange(once, 45, 63);
        Assert.InRange(twice, (2 * once) - 6, (2 * once) + 6);
    }

    [Fact]
    public void TheTableShowsTheItemItsPriceAndTheCoinAndZoomsInInTenSteps()
    {
        var shop = new ShopRun(coins: 1000);
        var icon = new Picture("Character3", []);
        // The picture is registered under Character3 although the item's id is Char3, so the table
        // has to use the item's icon name and not its id.
        shop.Run.World.Resources.Register(ShowItemShop.ItemIconPath + "Character3", icon);
        shop.Open(Skin.CharacterSlot);

        shop.Tile("Char3").Buy();
        var panel = shop.Screen.Table.Transform;
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        var steps = 0;
        // The comparison is exact, so the last step must land on (1, 1, 0) itself. The limit of 30
        // ends the loop if the zoom never gets there, and the count of 10 then fails.
        while (panel.LocalScale != new Vector3(1, 1, 0) && steps < 30)
        {
            shop.Run.Frame();
            steps++;
        }

        Assert.Equal(10, steps);
        Assert.Equal("250", shop.Screen.Price.Text);
        Assert.Same(icon, shop.Screen.ItemBuy.Picture);
        Assert.Same(shop.Run.World.Resources.Load<Picture>("Images/IconCurrency/Currency_01"), shop.Screen.CurrencyBuy.Picture);
        // Same also passes when both sides are null, so this line makes sure that a coin picture
        // was really loaded.
        Assert.NotNull(shop.Screen.CurrencyBuy.Picture);
        Assert.True(shop.Screen.ButtonBuy.ActiveSelf);
        Assert.False(shop.Screen.EffBuy.ActiveSelf);
    }

    [Fact]
    public void ClosingTheTableZoomsItOutOnceAndClosingTheShopMidwayPutsItAway()
    {
        var shop = new ShopRun(coins: 1000);
        shop.Open(Skin.CharacterSlot);
        shop.Tile("Char2").Buy();
        // Twelve frames outlast the ten steps of the zoom, so the table is fully open before it is
        // closed.
        shop.Run.Frames(12);

        shop.Screen.CloseTableBuy();
        // The second close comes while the first zoom out is still pending and must not disturb
        // it.
        shop.Screen.CloseTableBuy();
        shop.Run.Frames(12);
        Assert.False(shop.Screen.TableBuy.ActiveSelf);
        // The scale is back at full size once the table is hidden, although the zoom out shrank
        // it.
        Assert.Equal(new Vector3(1, 1, 0), shop.Screen.Table.Transform.LocalScale);

        shop.Tile("Char2").Buy();
        // Four of the ten steps leave the table half open when the shop closes, and the reopened
        // shop must not show it.
        shop.Run.Frames(4);
        shop.Button.CloseShop();
        shop.Open(Skin.CharacterSlot);
        Assert.False(shop.Screen.TableBuy.ActiveSelf);
    }

    [Fact]
    public void ATypeWithoutEntriesShowsAnEmptyList()
    {
        var shop = new ShopRun(coins: 0);
        shop.Open(Skin.CharacterSlot);

        shop.Screen.ShowItem("LEVEL_TYPE");

        Assert.Empty(shop.Screen.ListItems);
        Assert.Equal("LEVEL_TYPE", shop.Screen.type);
        // The character tiles shown before must be gone from the list's transform too, not only
        // from ListItems.
        Assert.Equal(0, shop.Screen.ListItem.Transform.ChildCount);
    }

    /// <summary>
    /// Any sequence of the shop's controls, pressed in any order and at any time: the coins spent
    /// are always exactly the prices of the items added, and the balance never goes below 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void NoSequenceOfClicksMakesOrLosesCoins(int seed)
    {
        // The five prices add up to 750, so 420 coins cannot buy everything without rewards and
        // both paid and refused confirms can come up.
        var shop = new ShopRun(coins: 420);
        var prices = new Dictionary<string, int> { ["Char2"] = 200, ["Char3"] = 250, ["Brick2"] = 100, ["Brick3"] = 150, ["Hat2"] = 50 };
        var random = new Random(seed);
        shop.Open(Skin.CharacterSlot);
        for (var step = 0; step < 400; step++)
        {
            var tiles = shop.Tiles;
            // Needs at least one tile in whichever list is showing: with a count of 0, Next
            // returns 0 and the index throws.
            var tile = tiles[random.Next(tiles.Count)];
            switch (random.Next(9))
            {
                case 0: tile.Buy(); break;
                case 1: shop.Screen.ButtonBuyItem(); break;
                case 2: shop.Screen.CloseTableBuy(); break;
                case 3: tile.Chosse(); break;
                case 4: shop.Button.OpenShop(shop.Tab(random.Next(2) == 0 ? Skin.CharacterSlot : Skin.BrickSlot)); break;
                case 5: shop.Screen.ShowItem("ITEM_TYPE"); break;
                case 6: shop.Button.RewardCoins(); break;
                case 7:
                    // Press and release take a frame each, so the key is up again before a later
                    // step presses it.
                    shop.Run.Frame(input => input.PressKey(Key.Escape));
                    shop.Run.Frame(input => input.ReleaseKey(Key.Escape));
                    break;
                default: shop.Run.Frames(random.Next(1, 15)); break;
            }

            // A step may have closed the shop; it is reopened so that the next step has tiles to
            // pick from.
            if (!shop.Screen.GameObject.ActiveSelf)
            {
                shop.Open(Skin.BrickSlot);
            }

            var bought = shop.Profile.PlayerInventory.Where(prices.ContainsKey).Sum(id => prices[id]);
            // A purchase raises both updateCoin and BuyItem, a reward only updateCoin, so the
            // difference counts the rewards. One reward and Char2 give 2 - 1 = 1, and the balance
            // must be 420 + 100 - 200 = 320.
            var rewards = shop.Run.Times("updateCoin") - shop.Run.Times("BuyItem");
            Assert.Equal(420 + (rewards * 100) - bought, shop.Coins);
            Assert.True(shop.Coins >= 0);
        }
    }

    /// <summary>The effect's turn about z over a second, in degrees.</summary>
    private static float Turned(ShopRun shop, Transform effect)
    {
        var before = effect.LocalEulerAngles.Z;
        shop.Run.Frames(60);
        // Adding 360 before the remainder keeps a turn that passes zero positive: from 350 to 44
        // is -306, which becomes 54. A full turn or more within the 60 frames would read too
        // small.
        return ((effect.LocalEulerAngles.Z - before) + 360) % 360;
    }
}
