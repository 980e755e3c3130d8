using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Shop;

namespace Brickslide.Building;

/// <summary>
/// What the shop loads by path: the tile template and the coin's icon. A tile is a card with the
/// item's icon; while the item is not owned a dimmed lock lies over the card, which keeps the card's
/// choose control out of reach, carries the buy control with the price and, tapped, does what it does.
/// </summary>
internal static class ShopTemplates
{
    public static readonly Vector2 TileSize = new(150, 210);


    public static void Register(Scene scene)
    {
        var resources = scene.World.Resources;
        // The tile carries words: one made in another language is made again.
        var texts = Texts.Of(scene.World);
        var made = scene.World.Ambient<TileLanguage>();
        if (resources.Load<GameObject>(ObjectPool.ItemPath) is null || made.Texts != texts)
        {
            resources.Register(ObjectPool.ItemPath, Tile(scene));
            made.Texts = texts;
        }

        var coinIcon = ShowItemShop.CurrencyIconPath + Currency.CoinId;
        if (resources.Load<Picture>(coinIcon) is null)
        {
            resources.Register(coinIcon, Pictures.Coin);
        }
    }

    private static GameObject Tile(Scene scene)
    {
        var tile = new GameObject("Item");
        var rect = tile.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1);
        rect.SizeDelta = TileSize;
        var ui = tile.AddComponent<ItemUI>();
        ui.spriteBuy = ShopPictures.Buy;
        ui.spriteBuyBlack = ShopPictures.BuyBlack;

        var item = Ui.Element(scene, "item", tile.Transform).Fill();
        ui.item = item;
        Ui.Image(scene, "Shadow", item.Transform, new Vector2(0, -5), TileSize, Palette.Ink.WithAlpha(0.2f), 0.14f);
        var face = Ui.Image(scene, "Face", item.Transform, Vector2.Zero, TileSize, Color.White, 0.14f);
        face.RaycastTarget = true;
        ui.ButtonChoose = face.GameObject.AddComponent<UiButton>();
        Ui.Image(scene, "IconBack", item.Transform, new Vector2(0, 24), new Vector2(138, 138), Palette.Mist, 0.16f);
        ui.ImageItem = Ui.Image(scene, "Icon", item.Transform, new Vector2(0, 24), new Vector2(126, 126), Color.White, 0);
        var owned = Ui.Label(scene, "Owned", item.Transform, Texts.Of(scene.World)[TextKeys.Owned], 24, Palette.Ink, new Vector2(0, -80), new Vector2(130, 34));
        owned.Font = UiFont.Bold;
        owned.Padding = 8;

        // Chosen: a green frame, a tick in the corner and a badge where the price would be.
        var chosen = Ui.Element(scene, "Choose", item.Transform).Fill();
        ui.Choose = chosen.GameObject;
        Frame(scene, chosen.Transform, Vector2.Zero, TileSize);
        Frame(scene, chosen.Transform, Vector2.Zero, TileSize - new Vector2(6));
        Ui.Image(scene, "InUse", chosen.Transform, new Vector2(0, -80), new Vector2(112, 36), Palette.Green, 0.5f);
        var inUse = Ui.Label(scene, "Label", chosen.Transform, Texts.Of(scene.World)[TextKeys.InUse], 24, Color.White, new Vector2(0, -80), new Vector2(112, 36));
        inUse.Font = UiFont.Bold;
        inUse.Padding = 9;
        inUse.Outline = Palette.GreenDeep;
        Ui.Picture(scene, "Tick", chosen.Transform, ShopPictures.Tick, new Vector2(62, 93), new Vector2(42, 42));

        var locked = Ui.Element(scene, "Lock", item.Transform).Fill();
        ui.Lock = locked;
        var cover = locked.GameObject.AddComponent<UiImage>();
        cover.Color = Palette.Ink.WithAlpha(0.38f);
        cover.Roundness = 0.14f;
        Ui.Picture(scene, "Padlock", locked.Transform, ShopPictures.Padlock, new Vector2(-54, 87), new Vector2(40, 40));

        var buy = Ui.Element(scene, "ButtonBuy", locked.Transform, new Vector2(0, -80), new Vector2(132, 46));
        ui.ButtonBuy = buy.GameObject.AddComponent<UiImage>();
        ui.ButtonBuy.Picture = ShopPictures.Buy;
        buy.GameObject.AddComponent<UiButton>();
        ui.ImgCurrency = Ui.Picture(scene, "Coin", buy.Transform, Pictures.Coin, new Vector2(-40, 2), new Vector2(32, 32));
        var price = Ui.Label(scene, "Price", buy.Transform, "0", 28, Color.White, new Vector2(14, 2), new Vector2(84, 40));
        price.Font = UiFont.Bold;
        price.Shadow = Palette.Ink.WithAlpha(0.6f);
        price.Outline = Palette.Ink;
        ui.textBuy = price;

        // A tap anywhere on the locked card asks for the item as its price does, and lights the price
        // as it goes; keys stop only on the price.
        var tapLocked = locked.GameObject.AddComponent<UiButton>();
        tapLocked.Focusable = false;
        tapLocked.TargetImage = ui.ButtonBuy;
        return tile;
    }

    /// <summary>A green outline round the card, nothing inside.</summary>
    private static void Frame(Scene scene, Transform parent, Vector2 position, Vector2 size)
    {
        var frame = Ui.Image(scene, "Frame", parent, position, size, Color.White.WithAlpha(0), 0.14f);
        frame.Outline = Palette.Green;
    }

    private sealed class TileLanguage
    {
        public TextTable? Texts { get; set; }
    }
}
