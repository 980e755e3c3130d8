using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Building;

/// <summary>
/// The screens every level scene carries, laid out for a portrait phone: the home panel with the
/// swipe tutorial, the play HUD with its pause control, the win and lose panels, the coin counter,
/// the level label, the settings table, the pause panel and the layer the win screen's coins fly in.
/// </summary>
internal static class ScreenBuilder
{
    // Dark enough under a counter's white number over the palest floor.
    private static readonly Color Shade = Palette.InkDeep.WithAlpha(0.75f);

    /// <summary>Dark enough behind white text to read over the pale sky and floor alike.</summary>
    private static readonly Color Backing = Palette.InkDeep.WithAlpha(0.8f);

    /// <param name="celebrationAt">Where the win panel's fireworks go off: over the chest.</param>
    /// <param name="bestScore">The level's best score, which the win panel's stars are counted against.</param>
    /// <param name="firstLesson">Whether the swipe is shown large over the maze, as a first lesson's is.</param>
    public static void Build(Scene scene, Editor editor, Vector3 celebrationAt, int? bestScore, bool firstLesson)
    {
        ScreenTemplates.Register(scene.World.Resources);

        var canvas = Ui.Canvas(scene, "Canvas");
        canvas.AddComponent<Screens.Lock>();
        var buttons = canvas.AddComponent<ButtonController>();
        var safe = Ui.Element(scene, "SafeArea", canvas.Transform).Fill();
        safe.GameObject.AddComponent<SafeAreaFitter>();

        var manager = canvas.AddComponent<UIManager>();
        manager.IsPlay = PlayPanel(scene, safe.Transform);
        var table = SettingsTableBuilder.Build(scene, canvas.Transform, buttons);
        manager.Pause = PausePanelBuilder.Build(scene, manager.IsPlay.Transform, Shade);
        manager.IsHome = HomePanel(scene, safe.Transform, buttons, table, firstLesson, out var shop);
        (manager.Level, manager.TextLevel) = LevelLabel(scene, safe.Transform);
        manager.IsWin = WinPanelBuilder.Build(scene, canvas.Transform, editor, celebrationAt, bestScore);
        manager.IsLose = LosePanel(scene, canvas.Transform, manager);
        ShopBuilder.Build(scene, canvas.Transform, shop, editor);

        // The coin counter stays bright over the win panel, where the coins fly to it.
        var top = Ui.Element(scene, "SafeAreaTop", canvas.Transform).Fill();
        top.GameObject.AddComponent<SafeAreaFitter>();
        (manager.Coin, manager.TextCoin) = CoinCounter(scene, top.Transform);
        table.Transform.SetSiblingIndex(canvas.Transform.ChildCount);

        // Flying coins are laid out in screen pixels, over everything else.
        var coins = Ui.Canvas(scene, "CoinLayer", sortOrder: 2);
        coins.GetComponent<Canvas>()!.PixelUnits = true;
        manager.PoinCoin = Ui.Element(scene, "PoinCoin", coins.Transform).Fill();
        manager.RectCoin.amounttoPool = 20;
        MultiplierBadge(scene);
    }

    /// <summary>The finish multiplier, in screen pixels over everything, the win card included.</summary>
    private static void MultiplierBadge(Scene scene)
    {
        var layer = Ui.Canvas(scene, "FinishLayer", sortOrder: 3);
        layer.GetComponent<Canvas>()!.PixelUnits = true;
        var backing = Ui.Image(scene, "Multiplier", layer.Transform, Vector2.Zero, Vector2.Zero, Backing, 0.5f);
        var label = Ui.Element(scene, "Text", backing.Transform).Fill().GameObject.AddComponent<UiText>();
        label.Color = Palette.Yellow;
        label.Font = UiFont.Bold;
        label.Shadow = Palette.Ink;
        var badge = layer.AddComponent<MultiplierBadge>();
        badge.label = label;
        badge.rect = backing.GetComponent<RectTransform>()!;
    }

    private static GameObject HomePanel(Scene scene, Transform parent, ButtonController buttons, GameObject table, bool firstLesson, out UiButton shop)
    {
        var home = Ui.Element(scene, "IsHome", parent).Fill().GameObject;
        SwipeTutorial(scene, home.Transform, firstLesson);

        var settings = RoundButton(scene, "ButtonSetting", home.Transform, Pictures.Gear(Palette.Orange));
        settings.GetComponent<RectTransform>()!.Pin(new Vector2(1, 1)).AnchoredPosition = new Vector2(-20, -20);
        settings.OnClick.AddListener(() => buttons.OpenTable(table));

        shop = RoundButton(scene, "ButtonShop", home.Transform, Pictures.Shirt(Palette.Orange));
        shop.GetComponent<RectTransform>()!.Pin(Vector2.Zero).AnchoredPosition = new Vector2(24, 24);

        // Across the bottom from the shop, so that Tab still reaches the gear first and the shop next.
        var daily = RoundButton(scene, "ButtonDaily", home.Transform, Pictures.Calendar);
        daily.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0)).AnchoredPosition = new Vector2(-24, 24);
        var calendar = daily.GameObject.AddComponent<ButtonDaily>();
        calendar.Button = daily;
        calendar.Icon = daily.Transform.GetChild(0);
        // Above the calendar, not on it, so that it keeps its colours while the calendar is greyed.
        var making = Ui.Image(scene, "Making", home.Transform, new Vector2(-12, 118), new Vector2(140, 40), Shade, 0.5f);
        making.GetComponent<RectTransform>()!.Pin(new Vector2(1, 0));
        var makingText = Ui.Label(scene, "Text", making.Transform, Texts.Of(scene.World)[TextKeys.Making], 24, Color.White, Vector2.Zero, new Vector2(140, 40));
        makingText.Font = UiFont.Bold;
        makingText.Padding = 10;
        calendar.Making = making.GameObject;
        calendar.Making.SetActive(false);
        return home;
    }

    /// <summary>
    /// A first lesson shows the swipe large, above the middle of the screen, where the maze view
    /// keeps the character in its lower half. Later the player knows the gesture: a smaller hand
    /// and the hint sit side by side below the maze, between the shop and the calendar, clear of
    /// every lane.
    /// </summary>
    private static void SwipeTutorial(Scene scene, Transform home, bool firstLesson)
    {
        var (pin, at, trail, handSize, hintAt, hintSize, fontSize) = firstLesson
            ? (new Vector2(0.5f, 0.5f), new Vector2(0, 190), 200f, new Vector2(82, 104), new Vector2(0, 40), new Vector2(400, 64), 40f)
            : (new Vector2(0.5f, 0), new Vector2(-85, 165), 120f, new Vector2(36, 46), new Vector2(120, 165), new Vector2(212, 44), 24f);

        var tutorial = Ui.Element(scene, "Tutorial", home).Pin(pin);
        tutorial.Pivot = new Vector2(0.5f, 0.5f);
        tutorial.AnchoredPosition = at;
        tutorial.SizeDelta = new Vector2(trail + 20);
        var swipe = tutorial.GameObject.AddComponent<SwipetoMove>();
        swipe.Slide = Ui.Picture(scene, "Slide", tutorial.Transform, Pictures.SwipeTrail, Vector2.Zero, new Vector2(trail)).GetComponent<RectTransform>()!;

        // Turned and moved about its fingertip.
        var hand = Ui.Picture(scene, "Hand", tutorial.Transform, Pictures.Hand, Vector2.Zero, handSize).GetComponent<RectTransform>()!;
        hand.Pivot = new Vector2(0.44f, 0.98f);
        swipe.Hand = hand;

        var backing = Ui.Image(scene, "Hint", home, hintAt, hintSize, Backing, 0.5f);
        backing.GetComponent<RectTransform>()!.Pin(pin).Pivot = new Vector2(0.5f, 0.5f);
        var hint = Ui.Label(scene, "Text", backing.Transform, Texts.Of(scene.World)[TextKeys.Swipe], fontSize, Color.White, Vector2.Zero, hintSize);
        hint.Padding = hintSize.Y * 0.2f;
        hint.Shadow = Palette.Ink;
        hint.Font = UiFont.Bold;
    }

    private static GameObject PlayPanel(Scene scene, Transform parent)
    {
        var play = Ui.Element(scene, "IsPlay", parent).Fill().GameObject;
        var hud = play.AddComponent<IsPlay>();

        var counter = Pill(scene, "BrickCounter", play.Transform, new Vector2(1, 1), new Vector2(-20, -20));
        var icon = Ui.Picture(scene, "Icon", counter.Transform, Pictures.Brick, new Vector2(-42, 0), new Vector2(50, 44));
        counter.GameObject.AddComponent<BrickCounterIcon>().icon = icon;
        hud.textCountBrick = Ui.Label(scene, "Count", counter.Transform, "0", 40, Color.White, new Vector2(22, 0), new Vector2(80, 56));

        // Pop-ups measure themselves in screen pixels, so they live in a canvas of their own.
        var popUps = Ui.Element(scene, "PopUps", play.Transform).Fill().GameObject;
        var popUpCanvas = popUps.AddComponent<Canvas>();
        popUpCanvas.PixelUnits = true;
        popUpCanvas.SortOrder = 1;
        var holder = Ui.Element(scene, "TextUpHolder", popUps.Transform);
        holder.SizeDelta = new Vector2(240, 0);
        holder.AnchoredPosition = new Vector2(0, 40);
        hud.textUpmManager = holder.GameObject;
        holder.GameObject.AddComponent<StackTopAnchor>().holder = holder;
        hud.textUP.amounttoPool = 5;

        var clear = Ui.Label(scene, "Clear", play.Transform, Texts.Of(scene.World)[TextKeys.AllBricks], 56, Palette.Yellow, new Vector2(0, 330), new Vector2(480, 80));
        clear.Shadow = Palette.Ink;
        clear.Outline = Palette.Ink;
        hud.textClear = clear.GameObject;
        hud.textClear.SetActive(false);

        play.SetActive(false);
        return play;
    }

    private static (GameObject Group, UiText Text) LevelLabel(Scene scene, Transform parent)
    {
        var group = Ui.Element(scene, "Level", parent, new Vector2(0, -22), new Vector2(200, 60)).Pin(new Vector2(0.5f, 1));
        // On a dark strip like the counters beside it, so that it reads over the pale sky.
        Ui.Image(scene, "Strip", group.Transform, Vector2.Zero, new Vector2(190, 56), Shade, 0.5f);
        var text = Ui.Label(scene, "TextLevel", group.Transform, Texts.Of(scene.World).Format(TextKeys.Level, ""), 36, Color.White, Vector2.Zero, new Vector2(200, 60));
        text.Font = UiFont.Bold;
        text.Shadow = Palette.Ink;

        // Within the strip, which is a little narrower than the label.
        text.Padding = 5;
        return (group.GameObject, text);
    }

    private static (GameObject Group, UiText Text) CoinCounter(Scene scene, Transform parent)
    {
        var group = Pill(scene, "Coin", parent, new Vector2(0, 1), new Vector2(20, -20));
        Ui.Picture(scene, "Icon", group.Transform, Pictures.Coin, new Vector2(-44, 0), new Vector2(46, 46));
        var text = Ui.Label(scene, "TextCoin", group.Transform, "0", 36, Color.White, new Vector2(20, 0), new Vector2(90, 56));
        text.Font = UiFont.Bold;
        return (group.GameObject, text);
    }

    private static GameObject LosePanel(Scene scene, Transform parent, UIManager manager)
    {
        var (panel, card) = Ui.DimmedCard(scene, "IsLose", parent, new Vector2(420, 330));
        panel.GameObject.AddComponent<IsLost>();
        Ui.Label(scene, "Title", card.Transform, Texts.Of(scene.World)[TextKeys.LoseTitle], 64, Palette.Ink, new Vector2(0, 100), new Vector2(380, 80));
        Ui.Label(scene, "Message", card.Transform, Texts.Of(scene.World)[TextKeys.LoseMessage], 30, Palette.Ink.WithAlpha(0.85f), new Vector2(0, 30), new Vector2(380, 50));
        var saveMe = Ui.Button(scene, "ButtonSaveMe", card.Transform, Texts.Of(scene.World)[TextKeys.SaveMe], new Vector2(0, -75), new Vector2(280, 96));
        saveMe.OnClick.AddListener(manager.SaveMe);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>A dark rounded strip at a corner of its parent, for a counter's icon and number.</summary>
    private static RectTransform Pill(Scene scene, string name, Transform parent, Vector2 corner, Vector2 position)
    {
        return Ui.Image(scene, name, parent, position, new Vector2(150, 60), Shade, 0.5f).GetComponent<RectTransform>()!.Pin(corner);
    }

    /// <summary>A round orange button with a picture on it.</summary>
    private static UiButton RoundButton(Scene scene, string name, Transform parent, Picture picture)
    {
        var rect = Ui.Element(scene, name, parent);
        rect.SizeDelta = new Vector2(84, 84);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Shape = UiShape.Circle;
        image.Color = Palette.Orange;
        image.Outline = Color.White;
        Ui.Picture(scene, "Icon", rect.Transform, picture, Vector2.Zero, new Vector2(52, 52));
        return rect.GameObject.AddComponent<UiButton>();
    }
}
