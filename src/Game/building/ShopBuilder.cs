using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Shop;

namespace Brickslide.Building;

/// <summary>
/// The shop panel over the whole screen: a title and close control, a tab per skin type with the
/// share owned, the grid of tiles on a card, the advert for coins, and the buy table that zooms in
/// over it all. The shop button on the home panel opens it on the character tab.
/// </summary>
internal static class ShopBuilder
{
    public const string PanelName = "Shop";


    public static void Build(Scene scene, Transform canvas, UiButton shopButton, Editor editor)
    {
        ShopTemplates.Register(scene);
        var panel = Ui.Element(scene, PanelName, canvas).Fill();
        var background = panel.GameObject.AddComponent<UiImage>();
        background.Shape = UiShape.Rectangle;
        background.Color = Palette.ShopSky;
        var safe = Ui.Element(scene, "SafeArea", panel.Transform).Fill();
        safe.GameObject.AddComponent<SafeAreaFitter>();

        var button = shopButton.GameObject.AddComponent<ButtonShop>();
        button.ShopItem = panel.GameObject;
        button.editor = editor;
        var screen = panel.GameObject.AddComponent<ShowItemShop>();
        var escape = panel.GameObject.AddComponent<ShopEscape>();
        (escape.Screen, escape.Button) = (screen, button);

        var title = Ui.Label(scene, "Title", safe.Transform, Texts.Of(scene.World)[TextKeys.ShopTitle], 60, Color.White, new Vector2(0, -60), new Vector2(200, 80));
        title.Outline = Palette.Ink;
        title.Shadow = Palette.Ink.WithAlpha(0.6f);
        title.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 1)).Pivot = new Vector2(0.5f, 0.5f);
        var close = Ui.Button(scene, "ButtonCloseShop", safe.Transform, "X", new Vector2(-52, -60), new Vector2(68, 68));
        close.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1)).Pivot = new Vector2(0.5f, 0.5f);
        close.OnClick.AddListener(button.CloseShop);

        var character = Tab(scene, safe.Transform, Skin.CharacterSlot, Texts.Of(scene.World)[TextKeys.Heroes], SkinIcon(scene, SkinPaths.DefaultCharacter), -122);
        var brick = Tab(scene, safe.Transform, Skin.BrickSlot, Texts.Of(scene.World)[TextKeys.Bricks], SkinIcon(scene, SkinPaths.DefaultBrick) ?? Pictures.Brick, 122);
        button.PercentChar = character.Percent;
        button.PercentBrick = brick.Percent;
        button.Tabs = [character.Image, brick.Image];
        character.Button.OnClick.AddListener(() => button.OpenShop(character.Image.GameObject));
        brick.Button.OnClick.AddListener(() => button.OpenShop(brick.Image.GameObject));
        shopButton.OnClick.AddListener(() => button.OpenShop(character.Image.GameObject));

        // The card the tiles lie on, between the tabs and the advert.
        var card = Ui.Element(scene, "Card", safe.Transform);
        card.AnchorMin = new Vector2(0, 0);
        card.AnchorMax = new Vector2(1, 1);
        card.OffsetMin = new Vector2(18, 196);
        card.OffsetMax = new Vector2(-18, -236);
        var cardImage = card.GameObject.AddComponent<UiImage>();
        cardImage.Color = Palette.Cream;
        cardImage.Roundness = 0.08f;
        card.GameObject.AddComponent<UiMask>();
        var holder = Ui.Element(scene, "ListHolder", card.Transform).Pin(new Vector2(0.5f, 1));
        holder.SizeDelta = Vector2.Zero;
        holder.AnchoredPosition = new Vector2(0, -22);

        // Tiles hang from the list's top edge; the list rests where its holder is, scrolled down from there.
        var list = Ui.Element(scene, "ListItem", holder.Transform).Pin(new Vector2(0.5f, 1));
        list.SizeDelta = new Vector2(490, 0);
        list.GameObject.AddComponent<TileGrid>().CellSize = ShopTemplates.TileSize;
        var scroll = list.GameObject.AddComponent<ScrollList>();
        scroll.Viewport = card;
        screen.ListItem = list.GameObject;
        button.ListItems = list;

        button.textCoinAds = Advert(scene, safe.Transform, button);
        BuyTable(scene, panel.Transform, screen);
        scroll.Cover = screen.TableBuy;
        panel.GameObject.SetActive(false);
    }

    /// <summary>A tab named by its type, with the type's picture, its name and the share owned.</summary>
    private static (UiImage Image, UiButton Button, UiText Percent) Tab(Scene scene, Transform parent, string type, string label, Picture? icon, float x)
    {
        var tab = Ui.Element(scene, type, parent).Pin(new Vector2(0.5f, 1));
        tab.Pivot = new Vector2(0.5f, 0.5f);
        tab.AnchoredPosition = new Vector2(x, -170);
        tab.SizeDelta = new Vector2(236, 100);
        var image = tab.GameObject.AddComponent<UiImage>();
        image.Roundness = 0.3f;
        image.Outline = Color.White;
        var button = tab.GameObject.AddComponent<UiButton>();
        if (icon is not null)
        {
            Ui.Picture(scene, "Icon", tab.Transform, icon, new Vector2(-74, 0), new Vector2(76, 76));
        }

        // Clear of the icon on the left and of the rounded corner on the right.
        var name = Ui.Label(scene, "Name", tab.Transform, label, 32, Color.White, new Vector2(39, 16), new Vector2(138, 44));
        name.Shadow = Palette.Ink.WithAlpha(0.5f);
        name.Outline = Palette.Ink;
        var percent = Ui.Label(scene, "Percent", tab.Transform, "0%", 28, Color.White, new Vector2(39, -22), new Vector2(138, 40));
        percent.Font = UiFont.Bold;
        percent.Shadow = Palette.Ink.WithAlpha(0.5f);
        percent.Outline = Palette.Ink;
        return (image, button, percent);
    }

    /// <summary>The advert for coins near the bottom, clear of the banner: a screen, the coin and the number paid.</summary>
    private static UiText Advert(Scene scene, Transform parent, ButtonShop button)
    {
        var advert = Ui.Button(scene, "ButtonAdsCoin", parent, "", new Vector2(0, 122), new Vector2(320, 96));
        advert.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0)).Pivot = new Vector2(0.5f, 0.5f);
        advert.GetComponent<UiImage>()!.Color = Palette.Green;
        advert.OnClick.AddListener(button.AdsGetCoin);
        Ui.Picture(scene, "Advert", advert.Transform, ShopPictures.Advert, new Vector2(-118, 0), new Vector2(56, 50));
        // The word ends a little short of the coin, whatever its length in the language shown.
        button.textFree = Ui.Label(scene, "Free", advert.Transform, Texts.Of(scene.World)[TextKeys.Free], 36, Color.White, new Vector2(-36, 0), new Vector2(100, 50));
        button.textFree.Alignment = TextAlignment.Right;
        button.textFree.Shadow = Palette.Ink.WithAlpha(0.4f);
        button.textFree.Outline = Palette.GreenDeep;
        Ui.Picture(scene, "Coin", advert.Transform, Pictures.Coin, new Vector2(43, 0), new Vector2(42, 42));
        var amount = Ui.Label(scene, "Amount", advert.Transform, "0", 36, Color.White, new Vector2(106, 0), new Vector2(76, 50));
        amount.Font = UiFont.Bold;
        amount.Shadow = Palette.Ink.WithAlpha(0.4f);
        amount.Outline = Palette.GreenDeep;
        return amount;
    }

    /// <summary>The buy table: the dimmed shop behind, then the card that zooms, with the item, its price and the confirmation.</summary>
    private static void BuyTable(Scene scene, Transform parent, ShowItemShop screen)
    {
        var (table, card) = Ui.DimmedCard(scene, "TableBuy", parent, new Vector2(400, 470));
        screen.TableBuy = table.GameObject;
        screen.Table = card.GameObject;
        var burst = Ui.Picture(scene, "EffBuy", card.Transform, ShopPictures.Burst, new Vector2(0, 50), new Vector2(270, 270));
        screen.EffBuy = burst.GameObject;
        Ui.Label(scene, "Title", card.Transform, Texts.Of(scene.World)[TextKeys.Unlock], 48, Palette.Ink, new Vector2(0, 186), new Vector2(340, 64));
        screen.ItemBuy = Ui.Picture(scene, "ItemBuy", card.Transform, Pictures.Coin, new Vector2(0, 50), new Vector2(190, 190));
        screen.CurrencyBuy = Ui.Picture(scene, "CurrencyBuy", card.Transform, Pictures.Coin, new Vector2(-46, -90), new Vector2(46, 46));
        var price = Ui.Label(scene, "Price", card.Transform, "0", 44, Palette.Ink, new Vector2(30, -90), new Vector2(120, 56));
        price.Font = UiFont.Bold;
        screen.Price = price;

        // Shown once the confirmation has gone, in its place.
        var bought = Ui.Label(scene, "Bought", card.Transform, Texts.Of(scene.World)[TextKeys.Unlocked], 42, Palette.GreenDeep, new Vector2(0, -170), new Vector2(320, 70));
        bought.Shadow = Palette.Ink.WithAlpha(0.25f);
        var confirm = Ui.Button(scene, "ButtonBuyItem", card.Transform, Texts.Of(scene.World)[TextKeys.Buy], new Vector2(0, -170), new Vector2(240, 84));
        confirm.GetComponent<UiImage>()!.Color = Palette.Green;
        confirm.GameObject.GetComponentInChildren<UiText>()!.Outline = Palette.GreenDeep;
        confirm.OnClick.AddListener(screen.ButtonBuyItem);
        screen.ButtonBuy = confirm.GameObject;
        var close = Ui.Button(scene, "ButtonCloseTable", card.Transform, "X", new Vector2(168, 204), new Vector2(60, 60));
        close.OnClick.AddListener(screen.CloseTableBuy);
        burst.GameObject.SetActive(false);
        table.GameObject.SetActive(false);
    }

    private static Picture? SkinIcon(Scene scene, string name) =>
        scene.World.Resources.Load<Picture>(ShowItemShop.ItemIconPath + name);
}
