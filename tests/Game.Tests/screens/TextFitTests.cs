using System.Numerics;
using Brickslide.Ads;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Game.Tests.look;
using Brickslide.Hosting;
using Brickslide.Run;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

/// <summary>
/// Every text of the game's screens, in every language, at its longest (the widest numbers a run
/// puts in, every month of the daily label, every language's name on the language row), fits the
/// box it is drawn in at the size it is drawn at, measured with the shipped typeface's own metrics.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>The smallest share of its size a text that shrinks to fit is drawn at.</summary>
    private const float Legible = 0.7f;

    private static readonly Typeface Font = new(GameFont.File);

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-fit-").FullName;

    /// <summary>Every language, on a first lesson (the swipe shown large) and on a later level (its hint small, below the maze).</summary>
    public static TheoryData<string, string> Screens()
    {
        var screens = new TheoryData<string, string>();
        foreach (var table in TextLibrary.Read(ContentFile.ShippedDirectory).Tables)
        {
            screens.Add(table.Code, "Level1");
            screens.Add(table.Code, "Level3");
        }

        return screens;
    }

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextFitsItsBox(string language, string level)
    {
        using var session = GameSession.Open(new GameOptions { Headless = true, DataDirectory = dataDirectory, Level = level, Language = language }, new Log(), StoppedClock.AtEpoch);
        var world = session.World;
        HeadlessHost.Run(world, GameOptions.DefaultFrameTime, 90, null);
        Assert.Equal(level, world.Scenes.Active.Name);
        var texts = Texts.Of(world);
        Assert.Equal(language, texts.Code);

        // The screens were laid out for the English words, which never shrink; a translation may, no
        // smaller than this share of its size, where it would stop reading well.
        var smallest = language == TextLibrary.EnglishCode ? 1 : Legible;
        var shown = new List<(UiText Element, string Text, float Size, float Smallest)>();
        void Add(UiText element, string text, float? size = null, float? least = null) => shown.Add((element, text, size ?? element.FontSize, least ?? smallest));
        foreach (var element in Elements(world.Scenes.Active).Concat(Elements(world.Scenes.Persistent)).Concat(Under(world.Resources.Load<GameObject>(ObjectPool.ItemPath)!)))
        {
            Add(element, element.Text);
        }

        var manager = SceneInstance<UIManager>.Get(world);
        Add(manager.TextLevel, texts.Format(TextKeys.Level, "100"));
        foreach (var month in Enumerable.Range(1, 12))
        {
            // As the level label shows a day: smaller than a level's number.
            Add(manager.TextLevel, new DailyLevelScene { Date = new DateOnly(2027, month, 28) }.Label(texts), 28);
        }

        var win = manager.IsWin.GetComponent<IsWin>()!;
        Add(win.textScore, texts.Format(TextKeys.Score, "1000"));
        Add(win.textNext, texts.Format(TextKeys.Enough, "100"));
        Add(win.textClaimed, texts.Format(TextKeys.Claimed, "500"));

        var overlay = SceneInstance<AdOverlay>.Get(world);
        foreach (var key in new[] { TextKeys.RewardedVideo, TextKeys.InterstitialAdvert })
        {
            Add(overlay.advertTitle, texts[key]);
        }

        foreach (var countdown in new[] { texts.Format(TextKeys.RewardIn, "30"), texts[TextKeys.RewardEarned], texts.Format(TextKeys.AdvertEndsIn, "30"), texts[TextKeys.AdvertFinished] })
        {
            Add(overlay.countdown, countdown);
        }

        // The banner strip takes the standard banner's size when one shows.
        overlay.banner.SizeDelta = new Vector2(320, 50);
        Add(overlay.banner.GameObject.GetComponentInChildren<UiText>(includeInactive: true)!, texts[TextKeys.TestBanner]);

        var row = Elements(world.Scenes.Active).Select(e => e.GameObject.GetComponentInParent<LanguageSetting>()).First(s => s is not null)!;
        foreach (var table in Texts.Library(world).Tables)
        {
            // Each language's own name, in every language: English's layout is not theirs.
            Add(row.Choice, table.Name, least: Legible);
        }

        // Measured before the test scene opens in the level's place, which takes the level's screens away.
        List<string?> overflowing = [.. shown.Select(s => Overflow(s.Element, s.Text, s.Size, s.Smallest))];
        world.Scenes.LoadNow(ButtonController.TestScene);
        overflowing.AddRange(Elements(world.Scenes.Active).Select(element => Overflow(element, element.Text, element.FontSize, smallest)));
        overflowing = [.. overflowing.OfType<string>().Distinct()];
        Assert.True(overflowing.Count == 0, $"{language}: {string.Join("\n", overflowing)}");
    }

    private static string? Overflow(UiText element, string text, float size, float smallest)
    {
        if (text.Length == 0)
        {
            return null;
        }

        var box = Box(element.GameObject.GetComponent<RectTransform>()!);
        var room = element.Room(box.Width, 1);
        var width = Font.Width(text, size, UiText.LetterSpacing);
        var share = width > room ? room / width : 1;
        var height = text.Split('\n').Length * size * share;
        return width * share <= room && height <= box.Height && share >= smallest
            ? null
            : $"\"{text.Replace("\n", "\\n", StringComparison.Ordinal)}\" at {size} is {width:0}x{height:0}, drawn at {share:P0}, in {element.GameObject.Name}'s {room:0}x{box.Height:0} ({Path(element.GameObject)})";
    }

    /// <summary>The element's box at rest (before any zoom), in canvas units of a 540 × 960 screen; a template's from its own root.</summary>
    private static PixelRect Box(RectTransform rect)
    {
        var parent = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent is null || rect.GameObject.GetComponent<Canvas>() is not null)
        {
            return rect.GameObject.GetComponent<Canvas>() is not null ? new PixelRect(0, 0, 540, 960) : new PixelRect(0, 0, rect.SizeDelta.X, rect.SizeDelta.Y);
        }

        return rect.Resolve(Box(parent), 1);
    }

    private static string Path(GameObject obj) => obj.Transform.Parent is { } parent ? $"{Path(parent.GameObject)}/{obj.Name}" : obj.Name;

    private static IEnumerable<UiText> Elements(Scene scene) => Enumerable.Range(0, scene.RootCount).SelectMany(i => Under(scene.GetRoot(i)));

    private static IEnumerable<UiText> Under(GameObject obj)
    {
        if (obj.GetComponent<UiText>() is { } text)
        {
            yield return text;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            foreach (var below in Under(obj.Transform.GetChild(i).GameObject))
            {
                yield return below;
            }
        }
    }
}
