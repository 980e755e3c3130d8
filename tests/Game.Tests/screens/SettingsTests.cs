/*
 * Opens, closes and works the settings table in a running level. Opened supplies the run, its
 * button controller and the table; a test then calls OpenTable and runs at least a frame before it
 * reads the switches. Each flip is checked in up to three places: the picture on the table, the
 * world's sound, vibration or camera, and the text stored under the preference key. The tests that
 * load the level again look the table up afresh, because the scene has built a new one that must
 * find the stored state.
 */
using System.Numerics;
using Brickslide.Engine;
using Brickslide.Screens;
using Brickslide.Sound;

namespace Brickslide.Game.Tests.screens;

/// <summary>Tables opening and closing with their zoom, the settings table holding swipes back, and its switches.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// The level is opened here, not the table, which the tests open or close themselves.
    /// </summary>
    private static (LevelRun Run, ButtonController Buttons, GameObject Settings) Opened(Action<Scene>? extra = null)
    {
        var run = new LevelRun("#P...#", extra);
        run.Frame();
        return (run, run.All<ButtonController>().Single(), run.All<TableSetting>().Single(t => t.Name == ButtonController.SettingsTable).GameObject);
    }

    /// <summary>Frames until the routine's work is visible, counted, up to a limit.</summary>
    private static int FramesUntil(LevelRun run, Func<bool> done)
    {
        // When the work never shows, the count stops at 100 and fails the caller's check instead
        // of hanging.
        var frames = 0;
        while (!done() && frames < 100)
        {
            run.Frame();
            frames++;
        }

        return frames;
    }

    [Theory]
    [InlineData(ButtonController.SettingsTable, true)]
    [InlineData("TableShop", false)]
    public void ATableZoomsInAndOutInTenStepsAndOnlyTheSettingsHoldSwipesBack(string name, bool blocks)
    {
        var (run, buttons, settings) = Opened();
        // The shop's table is a copy of the settings under another name, so the name alone decides
        // whether swipes are held back.
        var table = name == ButtonController.SettingsTable ? settings : Templates.Copy(settings);
        table.Name = name;
        // The second child is the panel that zooms; the table around it is only switched on and
        // off.
        var panel = table.Transform.GetChild(1);

        buttons.OpenTable(table);
        Assert.True(table.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        Assert.Equal(blocks, run.Game.blockPlay);
        Assert.Equal(10, FramesUntil(run, () => panel.LocalScale == new Vector3(1, 1, 0)));

        run.Drag(new Vector2(150, 0));
        Assert.Equal(blocks ? "" : "right", run.Flags);

        buttons.CloseTable(table);
        // Swipes are freed as soon as closing begins, not when the zoom has ended.
        Assert.False(run.Game.blockPlay);
        Assert.InRange(FramesUntil(run, () => !table.ActiveSelf), 10, 11);
        // The full size is put back once the table is hidden, or its panel would stay shrunk.
        Assert.Equal(new Vector3(1, 1, 0), panel.LocalScale);
    }

    [Fact]
    public void ClosingATableThatWasNeverOpenedShrinksItFromWhereItIsThenPutsItBack()
    {
        var (run, buttons, settings) = Opened();
        var panel = settings.Transform.GetChild(1);
        panel.LocalScale = new Vector3(0.35f, 0.35f, 1);

        buttons.CloseTable(settings);

        // Closing takes a tenth off at each step, so 0.35 needs four steps to reach or pass zero.
        Assert.Equal(4, FramesUntil(run, () => panel.LocalScale == new Vector3(1, 1, 0)));
        Assert.False(settings.ActiveSelf);
        Assert.Equal(new Vector3(1, 1, 0), panel.LocalScale);
    }

    [Fact]
    public void EscapeClosesTheOpenTable()
    {
        var (run, buttons, settings) = Opened();
        buttons.OpenTable(settings);
        run.Frames(12);

        run.Frame(input => input.PressKey(Key.Escape));

        Assert.False(run.Game.blockPlay);
        // The frame with the key may already have done the first step, so nine more can be enough.
        Assert.InRange(FramesUntil(run, () => !settings.ActiveSelf), 9, 11);
    }

    [Fact]
    public void TheSwitchesStartOnAndEachFlipShowsItsPicture()
    {
        var (run, buttons, settings) = Opened();
        buttons.OpenTable(settings);
        run.Frame();
        var switches = settings.GetComponent<TableSetting>()!;
        Assert.Equal((true, true), (switches.Sound, switches.Vibration));

        switches.TurnSound();
        Assert.Equal((false, true), (switches.Sound, switches.Vibration));
        // Pictures are compared with the table's own on and off pictures: sound now shows off, and
        // vibration is untouched.
        Assert.Equal((switches.TurnOff, switches.TurnOn), (switches.ImgSound.Picture, switches.ImgVibration.Picture));

        switches.TurnSound();
        switches.TurnVibration();
        Assert.Equal((true, false), (switches.Sound, switches.Vibration));
        Assert.Equal((switches.TurnOn, switches.TurnOff), (switches.ImgSound.Picture, switches.ImgVibration.Picture));
    }

    [Fact]
    public void TheSwitchesGovernSoundAndVibrationAtOnceAndTheNextLevelFindsThemAsLeft()
    {
        var (run, buttons, settings) = Opened();
        buttons.OpenTable(settings);
        run.Frame();
        var switches = settings.GetComponent<TableSetting>()!;

        switches.TurnSound();
        switches.TurnVibration();
        // The two flags run opposite ways: Muted is true when the sound is off, Enabled false when
        // the vibration is.
        Assert.Equal((true, false), (run.World.Audio.Muted, run.World.Haptics.Enabled));
        // The whole text is pinned, key order included. Volumes are stored as hundredths, and
        // reducedMotion is absent because the player has not chosen it.
        Assert.Equal("{\"sound\":false,\"vibration\":false,\"music\":100,\"effects\":100,\"shake\":true,\"largerText\":false}", run.World.Preferences.GetString(SwitchPreference.Key));

        run.World.Scenes.LoadScene(LevelRun.SceneName);
        // LoadScene only asks for the load; the new scene is there after the next frame.
        run.Frame();
        var next = run.All<TableSetting>().Single(t => t.Name == ButtonController.SettingsTable);
        run.All<ButtonController>().Single().OpenTable(next.GameObject);
        run.Frame();
        Assert.Equal((false, false), (next.Sound, next.Vibration));
        Assert.Equal((next.TurnOff, next.TurnOff), (next.ImgSound.Picture, next.ImgVibration.Picture));

        next.TurnSound();
        Assert.Equal((false, false), (run.World.Audio.Muted, run.World.Haptics.Enabled));
        Assert.Equal(next.TurnOn, next.ImgSound.Picture);
    }

    [Fact]
    public void UnreadableStoredSwitchesShowOnWithAWarningAndAreWrittenAfreshAtTheFirstFlip()
    {
        var (run, buttons, settings) = Opened();
        var warnings = new List<string>();
        run.World.Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(message.ToString());
            }
        });
        // Cut-off JSON, stored before the table opens because opening it is what reads the
        // switches.
        run.World.Preferences.SetString(SwitchPreference.Key, "{\"sound\":");

        buttons.OpenTable(settings);
        run.Frame();
        var switches = settings.GetComponent<TableSetting>()!;
        Assert.Equal((true, true), (switches.Sound, switches.Vibration));
        Assert.Contains(warnings, w => w.StartsWith("The stored settings could not be read", StringComparison.Ordinal));
        // Reading must leave the bad text as it is; only a flip by the player replaces it.
        Assert.Equal("{\"sound\":", run.World.Preferences.GetString(SwitchPreference.Key));

        switches.TurnVibration();
        Assert.Equal("{\"sound\":true,\"vibration\":false,\"music\":100,\"effects\":100,\"shake\":true,\"largerText\":false}", run.World.Preferences.GetString(SwitchPreference.Key));
    }

    [Fact]
    public void TheVolumesFollowTheirSlidersApartTheEffectsSayHowLoudTheyAreAndTheNextLevelFindsThemAsLeft()
    {
        var (run, buttons, settings) = Opened();
        buttons.OpenTable(settings);
        // The table must be at full size before the slider is measured and pressed, since both use
        // its place on the screen.
        run.Frames(12);
        var switches = settings.GetComponent<TableSetting>()!;
        Assert.Equal((10, 10), (switches.MusicVolume.Step, switches.EffectsVolume.Step));

        // A press a fifth of the way along the music's slider, then a drag off its left end.
        var music = run.World.Ui.FindControl("SliderMusic")!.Value;
        var width = switches.MusicVolume.GetComponent<RectTransform>()!.ScreenRect()!.Value.Width;
        // The control's point is its centre, at 0.5, so going left by 0.3 of the width lands on
        // 0.2.
        run.Press(music - new Vector2(width * 0.3f, 0));
        Assert.Equal((0.2f, 1f), (run.World.Audio.MusicLevel, run.World.Audio.EffectsLevel));
        // A whole width left of the centre lies beyond the slider's end. The held slider still
        // follows, and its value stops at 0.
        run.MovePointer(music - new Vector2(width, 0));
        run.Release();
        Assert.Equal((0f, 1f), (run.World.Audio.MusicLevel, run.World.Audio.EffectsLevel));

        for (var tabs = 0; tabs < 20 && run.World.Ui.Focus.Current?.Name != "SliderEffects"; tabs++)
        {
            run.World.Ui.Focus.Next();
        }

        // The click is given a sound and an output so that the request the arrow key makes can be
        // read back below.
        run.World.Audio.Register(Sounds.Click, new SoundPatch([new SoundLayer()]));
        run.World.Audio.AttachOutput();
        run.Frame(input => input.PressKey(Key.Left));
        Assert.Equal((0f, 0.9f), (run.World.Audio.MusicLevel, run.World.Audio.EffectsLevel));
        var heard = new List<SoundRequest>();
        run.World.Audio.TakeRequests(heard);
        // One click, at the new level of 0.9, lets the player hear the change.
        Assert.Equal([new SoundRequest(Sounds.Click, 1, 0.9f)], heard);
        Assert.Contains("\"music\":0,\"effects\":90", run.World.Preferences.GetString(SwitchPreference.Key), StringComparison.Ordinal);

        run.World.Scenes.LoadScene(LevelRun.SceneName);
        run.Frame();
        var next = run.All<TableSetting>().Single(t => t.Name == ButtonController.SettingsTable);
        run.All<ButtonController>().Single().OpenTable(next.GameObject);
        run.Frame();
        Assert.Equal((0, 9), (next.MusicVolume.Step, next.EffectsVolume.Step));
        // The fill must agree with the stored step: 9 of 10 is 0.9.
        Assert.Equal(0.9f, next.EffectsVolume.Fill!.FillAmount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionShowsWhatTheSystemAsksUntilThePlayerChooses(bool system)
    {
        var (run, buttons, settings) = Opened();
        // Gives the world a system wish with no choice by the player stored yet.
        SwitchPreference.Apply(run.World, new PlayerSettings { ReducedMotion = system });
        buttons.OpenTable(settings);
        run.Frame();
        var switches = settings.GetComponent<TableSetting>()!;
        Assert.Equal(system, switches.ReducedMotion);

        switches.TurnLargerText();
        // Flipping another switch writes the settings without reducedMotion. Writing the system's
        // value here would turn it into the player's choice, and later changes of the system would
        // no longer count.
        Assert.DoesNotContain("reducedMotion", run.World.Preferences.GetString(SwitchPreference.Key), StringComparison.Ordinal);
        Assert.Equal((system, SwitchPreference.LargerTextScale), (run.World.Cameras.Calm, run.World.Ui.TextScale));

        switches.TurnReducedMotion();
        // The first flip starts from the system's value and stores its opposite. The text is
        // lowered because a bool prints as "True" while JSON has "true".
        Assert.Contains($"\"reducedMotion\":{(!system).ToString().ToLowerInvariant()}", run.World.Preferences.GetString(SwitchPreference.Key), StringComparison.Ordinal);
        Assert.Equal((!system, switches.ReducedMotion ? switches.TurnOn : switches.TurnOff), (run.World.Cameras.Calm, switches.ImgReducedMotion.Picture));
    }

    [Fact]
    public void TheShakeSwitchStillsThePictureAndLeavesTheBuzz()
    {
        var (run, buttons, settings) = Opened();
        buttons.OpenTable(settings);
        run.Frame();
        var switches = settings.GetComponent<TableSetting>()!;

        switches.TurnShake();

        // Steady stills the camera, and vibration keeps its own switch.
        Assert.Equal((false, true, true), (switches.Shake, run.World.Cameras.Steady, run.World.Haptics.Enabled));
        Assert.Equal(switches.TurnOff, switches.ImgShake.Picture);
    }

    [Fact]
    public void ResetOpensTheTestScene()
    {
        var (run, buttons, _) = Opened();
        // An empty scene is enough, since only the name of the scene opened is checked.
        run.World.Scenes.Register(ButtonController.TestScene, _ => { });

        buttons.Reset();
        run.World.Step(1f / 60);

        Assert.Equal(ButtonController.TestScene, run.World.Scenes.Active.Name);
    }

    [Fact]
    public void RestartLevelLoadsTheLevelSceneAgainWithTheRunAsItOpenedAndSavesNothing()
    {
        // Starts with 40 coins, so a restart that paid, charged or saved anything would show at
        // the end.
        var services = new TestServices(coins: 40);
        var run = new LevelRun("#P...#", services: services.Register);
        run.Frame();
        var buttons = run.All<ButtonController>().Single();
        var settings = run.All<TableSetting>().Single(t => t.Name == ButtonController.SettingsTable).GameObject;
        var start = run.Player.Transform.Position;
        run.Drag(new Vector2(150, 0));
        run.UntilAtRest();
        Assert.NotEqual(start, run.Player.Transform.Position);
        // Kept to prove that the scene was built again, not merely reset in place.
        var before = run.World.Scenes.Active;

        buttons.OpenTable(settings);
        // Waits out the zoom, so the button is where the pointer will press it.
        run.Frames(12);
        var at = run.World.Ui.FindControl("ButtonRestart");
        Assert.NotNull(at);
        run.Press(at.Value);
        run.Release();
        run.Frame();

        Assert.NotSame(before, run.World.Scenes.Active);
        Assert.Equal(LevelRun.SceneName, run.World.Scenes.Active.Name);
        Assert.Equal(start, run.Player.Transform.Position);
        Assert.False(run.Game.blockPlay);
        // The fresh run waits for its first swipe, and the hold the open table put on swipes is
        // gone with the old scene.
        Assert.False(run.Game.isPlay);
        Assert.Empty(services.Saved);
        Assert.Equal(40, services.Coins);
    }
}
