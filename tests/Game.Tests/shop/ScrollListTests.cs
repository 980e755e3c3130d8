using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;
using Brickslide.Shop;

namespace Brickslide.Game.Tests.shop;

/// <summary>Ten characters, four rows: more than the card shows. A drag, the wheel and Tab scroll the list within its ends; a drag is no tap.</summary>
public sealed class ScrollListTests
{
    /// <summary>The gap the first row keeps from the card's top, in canvas units (the 540 × 960 screen is one pixel a unit).</summary>
    private const float Gap = 22;

    /// <summary>How far a press moves before it is a drag.</summary>
    private const float Slop = 12;

    [Theory]
    [InlineData(200, 200 - Slop)]
    [InlineData(2000, float.PositiveInfinity)]
    [InlineData(-300, 0)]
    public void ADragMovesTheListWithThePointerAndItSettlesWithinItsEnds(float pixels, float settles)
    {
        var (shop, scroll) = Opened();
        var start = Centre(shop.Tile("Char5").ButtonBuy.GetComponent<UiButton>()!);

        shop.Run.Press(start);
        for (var step = 1; step <= 4; step++)
        {
            shop.Run.MovePointer(start + new Vector2(0, pixels * step / 4));
        }

        // Past an end it follows only part of the way, and springs back once let go.
        var held = scroll.Offset;
        shop.Run.Release();
        shop.Run.Frames(120);

        var limit = scroll.Limit;
        Assert.Equal(Math.Min(settles, limit), scroll.Offset, 0.5f);
        if (pixels > limit)
        {
            Assert.InRange(held, limit + 1, limit + ((pixels - limit) / 2));
        }
        else if (pixels < 0)
        {
            Assert.InRange(held, pixels / 2, -1);
        }
        else
        {
            Assert.InRange(held, pixels - Slop, pixels);
        }

        // At either end the row there stands whole, the first as far below the card's top as the last above its bottom.
        var card = scroll.Viewport.ScreenRect()!.Value;
        if (scroll.Offset == 0)
        {
            Assert.Equal(Gap, card.YMax - Rect(shop.Tile("Char1")).YMax, 0.5f);
        }

        if (scroll.Offset == limit)
        {
            Assert.Equal(Gap, Rect(shop.Tile("Char10")).Y - card.Y, 0.5f);
        }
    }

    [Theory]
    [InlineData("BuyChar2", 0, true)]
    [InlineData("BuyChar2", 8, true)]
    [InlineData("BuyChar2", 40, false)]
    [InlineData("ChooseChar3", 0, true)]
    [InlineData("ChooseChar3", -40, false)]
    public void APressThatMovesPastTheSlopScrollsAndNeitherBuysNorChooses(string control, float pixels, bool taps)
    {
        var (shop, scroll) = Opened();
        var clicks = new List<string>();
        shop.Run.World.Reported += (kind, name, _) =>
        {
            if (kind == "click")
            {
                clicks.Add(name);
            }
        };

        var start = shop.Run.World.Ui.FindControl(control)!.Value;
        shop.Run.Press(start);
        shop.Run.MovePointer(start + new Vector2(0, pixels / 2));
        shop.Run.MovePointer(start + new Vector2(0, pixels));
        shop.Run.Release();
        shop.Run.Frames(60);

        Assert.Equal(taps ? [control] : [], clicks);
        Assert.Equal(taps && control.StartsWith("Buy", StringComparison.Ordinal), shop.Screen.TableBuy.ActiveSelf);
        Assert.Equal(taps && control.StartsWith("Choose", StringComparison.Ordinal) ? "Char3" : "Char1", shop.Profile.GetPlayerCustom(Skin.CharacterSlot)!.itemId);
        Assert.Equal(taps ? 0 : Math.Max(0, pixels - Slop), scroll.Offset, 0.5f);

        // The tile the drag began on is a tile like any other again.
        if (!taps)
        {
            var again = shop.Run.World.Ui.FindControl(control)!.Value;
            shop.Run.Press(again);
            shop.Run.Release();
            Assert.Equal([control], clicks);
        }
    }

    [Fact]
    public void TabOntoATileOutOfViewScrollsItWholeIntoViewAndBackToTheTopFromAbove()
    {
        var (shop, scroll) = Opened();
        var card = scroll.Viewport.ScreenRect()!.Value;
        var tiles = new List<string>();
        var offsets = new List<float>();

        // Round the controls twice: X, the two tabs, the ten tiles, the advert.
        for (var press = 0; press < 40 && tiles.Count < 20; press++)
        {
            shop.Run.Frame(input => input.PressKey(Key.Tab));
            shop.Run.Frame(input => input.ReleaseKey(Key.Tab));
            var focused = shop.Run.World.Ui.Focus.Current!;
            var tile = shop.Tiles.SingleOrDefault(t => focused == t.ButtonChoose || focused.GameObject == t.ButtonBuy.GameObject);
            if (tile is not null)
            {
                var rect = Rect(tile);
                Assert.InRange(rect.Y, card.Y, rect.YMax);
                Assert.InRange(rect.YMax, rect.Y, card.YMax);
                tiles.Add(tile.ItemID);
                offsets.Add(scroll.Offset);
            }
        }

        // In reading order: in the first row the owned tiles' cards lie above the buy control between them.
        string[] round = ["Char1", "Char3", "Char2", .. Enumerable.Range(4, 7).Select(n => $"Char{n}")];
        Assert.Equal([.. round, .. round], tiles);
        Assert.Equal(0, offsets[0]);
        Assert.Equal(scroll.Limit, offsets[9], 0.5f);
        Assert.Equal(0, offsets[10]);
    }

    [Fact]
    public void TheWheelScrollsWithinTheEndsAndEachTabStartsAtTheTop()
    {
        var (shop, scroll) = Opened();

        shop.Run.Frame(input => input.TurnWheel(-1));
        Assert.Equal(90, scroll.Offset, 0.5f);
        shop.Run.Frame(input => input.TurnWheel(-20));
        Assert.Equal(scroll.Limit, scroll.Offset, 0.5f);
        shop.Run.Frame(input => input.TurnWheel(1.5f));
        Assert.Equal(scroll.Limit - 135, scroll.Offset, 0.5f);

        foreach (var (tab, first) in new[] { (Skin.BrickSlot, "Brick1"), (Skin.CharacterSlot, "Char1") })
        {
            Assert.True(shop.Run.World.Ui.Click(tab));
            shop.Run.Frames(80);
            Assert.Equal(0, scroll.Offset);
            Assert.Equal(Gap, scroll.Viewport.ScreenRect()!.Value.YMax - Rect(shop.Tile(first)).YMax, 0.5f);
            shop.Run.Frame(input => input.TurnWheel(-2));
        }
    }

    /// <summary>The shop open on ten characters (ten bricks on the other tab), Char3 owned too, with the list risen into place.</summary>
    private static (ShopRun Shop, ScrollList Scroll) Opened()
    {
        var shop = new ShopRun(coins: 1000, listed: 10);
        shop.Profile.AddToInventory("Char3");
        shop.Open(Skin.CharacterSlot);
        shop.Run.Frames(80);
        return (shop, shop.Run.All<ScrollList>().Single());
    }

    private static PixelRect Rect(ItemUI tile) => tile.GetComponent<RectTransform>()!.ScreenRect()!.Value;

    private static Vector2 Centre(UiButton button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        return new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
    }
}
