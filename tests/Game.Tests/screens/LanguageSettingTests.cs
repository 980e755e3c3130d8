/*
 * Drives the settings row for the language through a headless game, then opens a second game on
 * the same data directory to see the choice kept. The order matters: the first session is disposed
 * before the second opens, and the hint is read before and after a level load because it changes
 * only when a level is built.
 */
using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Screens;

namespace Brickslide.Game.Tests.screens;

public sealed class LanguageSettingTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-language-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void TheRowTakesTheNextLanguageKeepsItApartFromTheProfileAndTheNextScreenSpeaksIt()
    {
        using (var session = Open())
        {
            var world = session.World;
            Frames(world, 90);
            Assert.Equal("SWIPE TO MOVE", Hint(world));
            Assert.True(world.Ui.Click("ButtonSetting"));
            Frames(world, 60);
            var row = SceneInstance<LanguageSetting>.Get(world);
            Assert.Equal(("Language", "English"), (row.Label.Text, row.Choice.Text));

            Assert.True(world.Ui.Click("ButtonLanguage"));

            // The row speaks the new language at once, and so do the screens that outlive the level;
            // the home screen under it at the next level.
            Assert.Equal(("Sprache", "Deutsch"), (row.Label.Text, row.Choice.Text));
            Frames(world, 1);
            Assert.Equal("TESTWERBUNG - Banner", Banner(world));
            Assert.Equal("SWIPE TO MOVE", Hint(world));
            Assert.Equal("de", world.Preferences.GetString(LanguagePreference.Key));
            // "data" holds the player's profile, which must not carry the language.
            Assert.DoesNotContain("Deutsch", world.Preferences.GetString("data"), StringComparison.Ordinal);

            // The arrow keys step through the languages, round from the first to the last, once the ring is on the row.
            Tap(world, Key.Left);
            // The key did nothing, because the focus ring was not yet on the row.
            Assert.Equal("Deutsch", row.Choice.Text);
            // Twenty tries bound the search, so a missing button fails the assertions below
            // instead of looping for ever.
            for (var tabs = 0; tabs < 20 && world.Ui.Focus.Current?.Name != "ButtonLanguage"; tabs++)
            {
                world.Ui.Focus.Next();
            }

            // From Deutsch the first press goes back to English, the first language, and the
            // second wraps round to the last.
            Tap(world, Key.Left);
            Tap(world, Key.Left);
            Assert.Equal("Русский", row.Choice.Text);
            world.Scenes.LoadNow("Level1");
            Assert.Equal("ПРОВЕДИ ПАЛЬЦЕМ", Hint(world));
        }

        using var again = Open();
        Frames(again.World, 90);
        Assert.Equal("ПРОВЕДИ ПАЛЬЦЕМ", Hint(again.World));
    }

    private GameSession Open() => GameSession.Open(new GameOptions { Headless = true, DataDirectory = dataDirectory, Level = "Level1" }, new Log(), StoppedClock.AtEpoch);

    private static string Hint(World world) => world.Scenes.Active.Find("Hint")!.Transform.GetChild(0).GameObject.GetComponent<UiText>()!.Text;

    private static string Banner(World world) => world.Scenes.Persistent.Find("Banner")!.GetComponentInChildren<UiText>()!.Text;

    /// <summary>
    /// The host is given a frame number to stop at, not a length, so the count is added to the
    /// frames already run.
    /// </summary>
    private static void Frames(World world, int count, Action<World>? input = null) =>
        HeadlessHost.Run(world, GameOptions.DefaultFrameTime, world.Time.FrameCount + count, input);

    /// <summary>A key pressed for a frame, then let go.</summary>
    private static void Tap(World world, Key key)
    {
        Frames(world, 1, w => w.Input.PressKey(key));
        Frames(world, 1, w => w.Input.ReleaseKey(key));
    }
}
