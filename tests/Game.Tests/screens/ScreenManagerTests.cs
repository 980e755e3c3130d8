/*
 * Raises the run's events by name and checks which of the screen manager's panels are on, what it
 * reported on the way, and where save-me puts the character. Started gives each test a run past
 * its first frame, its manager and a live list of the panel reports. The win panel comes on a
 * delay, so tests that raise a win must run the frames for it before they look. The save-me tests
 * move the character by hand, to tell a return to the start from a return to the last resting
 * place.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Shop;

namespace Brickslide.Game.Tests.screens;

/// <summary>The screen manager's panels as the run's events arrive, and save-me after a fall.</summary>
public sealed class ScreenManagerTests
{
    private readonly TestServices services = new();

    // Panels in the order the state text lists them.
    private static readonly string[] PanelNames = ["IsHome", "IsPlay", "IsWin", "IsLose", "Coin", "Level"];

    /// <summary>The panels shown, as one text: "IsPlay Level".</summary>
    private static string Shown(UIManager manager) =>
        string.Join(' ', new[] { manager.IsHome, manager.IsPlay, manager.IsWin, manager.IsLose, manager.Coin, manager.Level }
            .Zip(PanelNames)
            .Where(p => p.First.ActiveSelf)
            .Select(p => p.Second));

    private (LevelRun Run, UIManager Manager, List<string> Lines) Started()
    {
        var run = new LevelRun("#P...#", services: services.Register);
        var lines = new List<string>();
        // Listens before the first frame, so a panel switched while the level opens would be
        // listed too; the empty sequence expects none.
        run.World.Reported += (kind, name, active) =>
        {
            if (kind == "panel")
            {
                lines.Add($"{name} {(active == true ? "on" : "off")}");
            }
        };
        run.Frame();
        return (run, SceneInstance<UIManager>.Get(), lines);
    }

    private static void Raise(LevelRun run, string name)
    {
        // Save-me is a call on the manager, not one of the run's events.
        if (name == "SaveMe")
        {
            UIManager.Instance.SaveMe();
            return;
        }

        // An unknown or doubled name throws here, so a misspelt row cannot pass unnoticed.
        run.Events.All.Single(e => e.Name == name).Event.Invoke();
    }

    /// <summary>
    /// Each row holds the events to raise, the panels on at the end, and the reports in order.
    /// Reports come even for a panel that is already on: two wins list the same four switches
    /// twice.
    /// </summary>
    public static TheoryData<string[], string, string> Sequences => new()
    {
        { [], "IsHome Coin Level", "" },
        { ["isPlay"], "IsPlay Level", "IsHome off, IsPlay on, Coin off" },
        { ["isPlay", "isWin1"], "IsWin Coin", "IsHome off, IsPlay on, Coin off, IsWin on, Coin on, IsPlay off, Level off" },
        { ["isPlay", "isWin1", "isWin2"], "IsWin Coin", "IsHome off, IsPlay on, Coin off, IsWin on, Coin on, IsPlay off, Level off, IsWin on, Coin on, IsPlay off, Level off" },
        { ["isPlay", "isLost"], "IsPlay IsLose Level", "IsHome off, IsPlay on, Coin off, IsLose on, Coin off" },

        // The counter that save-me shows stays up while playing, until the win.
        { ["isPlay", "isLost", "SaveMe"], "IsPlay Coin Level", "IsHome off, IsPlay on, Coin off, IsLose on, Coin off, IsLose off, Coin on" },
        { ["isPlay", "isLost", "SaveMe", "isWin2"], "IsWin Coin", "IsHome off, IsPlay on, Coin off, IsLose on, Coin off, IsLose off, Coin on, IsWin on, Coin on, IsPlay off, Level off" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void PanelsSwitchAsTheRunsEventsArriveAndTheWinScreenComesThreeSecondsLater(string[] raised, string shown, string lines)
    {
        var (run, manager, trace) = Started();
        foreach (var name in raised)
        {
            Raise(run, name);
            run.Frame();
        }

        // Without a win the index is -1 and nothing is waited for. Otherwise each event raised
        // from the first win on has already run one frame. For isPlay, isWin1, isWin2 that is 3 -
        // 1 = 2, so 177 more make 179, one short of three seconds.
        var firstWin = Array.FindIndex(raised, r => r.StartsWith("isWin", StringComparison.Ordinal));
        if (firstWin >= 0)
        {
            // Nothing changes for three seconds after the first win, then the win panel shows.
            run.Frames(179 - (raised.Length - firstWin));
            Assert.False(manager.IsWin.ActiveSelf);
            run.Frames(5);
        }

        Assert.Equal(shown, Shown(manager));
        Assert.Equal(lines, string.Join(", ", trace));
    }

    [Fact]
    public void BothWinEventsShowTheWinPanelOnceActivated()
    {
        var (run, manager, _) = Started();
        var enabled = 0;
        manager.IsWin.AddComponent(new EnableCounter(() => enabled++));
        manager.IsWin.GetComponent<EnableCounter>()!.Enabled = true;
        // Cleared after setting up, so only the win counts.
        enabled = 0;

        Raise(run, "isWin1");
        run.Frames(30);
        Raise(run, "isWin2");
        // By now 270 frames have passed since the first win and 240 since the second, so both
        // delayed switches have had their time. The second finds the panel on and must not enable
        // it again.
        run.Frames(240);

        Assert.True(manager.IsWin.ActiveSelf);
        Assert.Equal(1, enabled);
    }

    [Fact]
    public void SaveMePutsTheCharacterBackWhereItLastCameToRest()
    {
        var (run, _, _) = Started();
        var start = run.Player.Transform.Position;

        // Before it has ever stopped: back where it was first run; no loss needed.
        run.Player.Transform.Position = new Vector3(7, 0.5f, 3);
        UIManager.Instance.SaveMe();
        LevelRun.AssertNear(start, run.Player.Transform.Position);

        run.Player.moveright = true;
        run.UntilAtRest();
        var rest = run.Player.Transform.Position;
        // Done twice, so that neither the fall nor the first rescue may replace or use up the
        // remembered resting place.
        for (var fall = 0; fall < 2; fall++)
        {
            run.Player.Transform.Position = new Vector3(9, -3, 9);
            Raise(run, "isLost");
            run.Frame();
            UIManager.Instance.SaveMe();
            LevelRun.AssertNear(rest, run.Player.Transform.Position);
        }

        // Guards the test itself: were the two places the same, the checks above could not tell
        // them apart.
        Assert.NotEqual(start, rest);
    }

    /// <summary>While the lose panel is shown the character takes no swipe, even once the settings or the shop have opened and closed over it; after SAVE ME it does.</summary>
    [Theory]
    [InlineData("nothing")]
    [InlineData("settings")]
    [InlineData("shop")]
    public void OverTheLosePanelSwipesWaitUntilSaveMeWhateverOpensAndClosesOverIt(string over)
    {
        var (run, _, _) = Started();
        var start = run.Player.Transform.Position;
        Raise(run, "isLost");
        if (over == "settings")
        {
            var buttons = run.All<ButtonController>().Single();
            var table = run.All<TableSetting>().Single(t => t.Name == ButtonController.SettingsTable).GameObject;
            buttons.OpenTable(table);
            // Twelve frames see the ten-step zoom through before the table is closed.
            run.Frames(12);
            buttons.CloseTable(table);
        }
        else if (over == "shop")
        {
            var shop = run.All<ButtonShop>().Single();
            shop.OpenShop(run.World.Scenes.Active.Find(Skin.CharacterSlot)!);
            run.Frames(12);
            shop.CloseShop();
        }

        // Lets the closing zoom end as well, so the swipe below meets the lose panel alone.
        run.Frames(12);
        run.Drag(new Vector2(60, 0), new Vector2(120, 0), new Vector2(180, 0));
        run.Frames(30);
        Assert.Equal(("", false), (run.Flags, run.Player.isMove));
        LevelRun.AssertNear(start, run.Player.Transform.Position);

        UIManager.Instance.SaveMe();
        // The same swipe as before, now expected to move the character.
        run.Drag(new Vector2(60, 0), new Vector2(120, 0), new Vector2(180, 0));
        run.UntilAtRest();
        Assert.NotEqual(start, run.Player.Transform.Position);
    }

    [Fact]
    public void WithoutACharacterSaveMeOnlySwitchesThePanels()
    {
        var (run, manager, _) = Started();
        Raise(run, "isLost");
        run.Player.GameObject.SetActive(false);

        manager.SaveMe();

        // The run never started, so the home panel is still on; losing switched the coins off and
        // save-me brings them back.
        Assert.Equal("IsHome Coin Level", Shown(manager));
    }

    /// <summary>Counts how often its object is switched on.</summary>
    private sealed class EnableCounter(Action enabled) : Behaviour
    {
        protected override void OnEnable() => enabled();
    }
}
