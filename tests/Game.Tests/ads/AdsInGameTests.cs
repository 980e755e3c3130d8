/*
 * Runs whole headless games and follows adverts from request to callback. `Open` starts a session
 * on Level1 and attaches a trace writer; `RunTo` steps the world to a frame, feeding it scripted
 * input; the tests then read the overlay objects in the persistent scene and the trace lines
 * parsed from `output`. Frame numbers run 60 to the second and carry on over successive `RunTo`
 * calls. `Open` must come first, since it sets the world, session and trace that the helpers use.
 */
using System.Text.Json;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Hosting;
using Brickslide.Look;
using Brickslide.Run;
using Brickslide.Sound;
using Tessel;

namespace Brickslide.Game.Tests.ads;

/// <summary>The adverts as the headless game shows them: over the level, drawn by the game, with their lines in the trace.</summary>
public sealed class AdsInGameTests : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-ads-").FullName;
    private readonly StringWriter output = new();
    private readonly List<string> logged = [];
    private World world = null!;
    private GameSession? session;
    private TraceWriter? trace;

    // These runs show interstitials in their first seconds: the network's frequency cap is lifted.
    public AdsInGameTests() => AdTestData.Uncapped(dataDirectory);

    public void Dispose()
    {
        // The trace goes before the session whose world it watches, and the folder last, since the
        // session was opened on it. The null checks cover a test that failed inside `Open`.
        trace?.Dispose();
        session?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    private IAdmobController Controller => ThirdParties.Get<IAdmobController>()!;

    private GameObject Overlay(string name) => world.Scenes.Persistent.Find(name)!;

    /// <summary>
    /// Parses the whole output afresh at each use, so a list taken before a later `RunTo` does not
    /// grow.
    /// </summary>
    private List<JsonElement> Lines => [.. output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement)];

    /// <summary>
    /// An advert line reads as event and format, such as "shown Banner"; the trim drops the space
    /// left when the format is empty, as for "initialized". Lines of another kind give their name.
    /// </summary>
    private List<(long Frame, string Text)> Traced(string kind) =>
        [.. Lines.Where(l => l.GetProperty("kind").GetString() == kind)
            .Select(l => (l.GetProperty("frame").GetInt64(), kind == "ad" ? $"{l.GetProperty("event").GetString()} {l.GetProperty("format").GetString()}".TrimEnd() : l.GetProperty("name").GetString()!))];

    private void Open(GameOptions options, Action<World>? before = null)
    {
        var log = new Log();
        log.AddSink((_, message) =>
        {
            lock (logged)
            {
                logged.Add(message.ToString());
            }
        });
        session = GameSession.Open(options with { Headless = true, DataDirectory = dataDirectory, Level = "Level1" }, log, StoppedClock.AtEpoch);
        world = session.World;
        before?.Invoke(world);
        trace = new TraceWriter(world, output, ownsOutput: false);
    }

    /// <summary>
    /// `frame` is where to stop, not how many frames to run. Each call has its own replay player,
    /// so a script serves one call only, and it is parsed for a 540 by 960 screen.
    /// </summary>
    private void RunTo(long frame, string script = "") =>
        HeadlessHost.Run(world, GameOptions.DefaultFrameTime, frame, new ReplayPlayer(ReplayScript.Parse(script, "run.txt", 540, 960), world.Ui.FindControl).Apply);

    [Fact]
    public void TheBannerShowsAtItsAnchorAndARewardedAdvertPaysWhenItHasRunItsTimeAndClosedByItself()
    {
        Open(new GameOptions());
        RunTo(40);

        var banner = Overlay("Banner").GetComponent<RectTransform>()!.ScreenRect()!.Value;
        // Centred on the 540-wide screen (540 / 2 = 270) with its lower edge at 0, as y grows
        // upwards.
        Assert.Equal((270f, 0f, 320f, 50f), (banner.X + (banner.Width / 2), banner.Y, banner.Width, banner.Height));
        Assert.False(Overlay("Advert").ActiveSelf);

        var paid = 0;
        Controller.ShowRewardedAd(() => paid++);
        RunTo(41);
        Assert.True(Overlay("Advert").ActiveSelf);
        // The rewarded advert runs for 10 seconds, which is 600 frames; the 5 more leave room for
        // its close.
        RunTo(41 + 600 + 5);

        Assert.Equal(1, paid);
        Assert.False(Overlay("Advert").ActiveSelf);
        // The banner is checked above; every other line comes once, in this order.
        var ads = Traced("ad");
        Assert.Contains("shown Banner", ads.Select(a => a.Text));
        Assert.Equal(["initialized", "loaded Banner", "loaded Interstitial", "loaded Rewarded", "shown Rewarded", "reward Rewarded", "closed Rewarded"], ads.Select(a => a.Text).Where(a => a != "shown Banner"));
        // The network delivers at the start of the frame the advert goes; the world, held under it
        // until then, runs again from the next frame, whose frame step takes the task.
        var rewardFrame = ads.Single(a => a.Text == "reward Rewarded").Frame;
        Assert.Equal([(rewardFrame + 1, "onUserClaimed")], Traced("adCallback"));
    }

    [Fact]
    public void TheMusicDucksAndSoundsWaitWhileAFullWindowAdvertCoversTheGame()
    {
        Open(new GameOptions());
        RunTo(150);
        Assert.Equal((Sounds.Music, 1f, false), (world.Audio.MusicTrack, world.Audio.MusicVolume, world.Audio.Held));

        Controller.ShowRewardedAd(() => { });
        RunTo(152);
        Assert.Equal((AudioSystem.DuckedMusic, true), (world.Audio.MusicVolume, world.Audio.Held));

        RunTo(152 + 600 + 5);
        Assert.False(Overlay("Advert").ActiveSelf);
        Assert.Equal((1f, false), (world.Audio.MusicVolume, world.Audio.Held));
    }

    [Fact]
    public void ClosingARewardedAdvertEarlyPaysNothing()
    {
        Open(new GameOptions());
        RunTo(40);
        var paid = 0;
        Controller.ShowRewardedAd(() => paid++);

        // The close control comes up a second into the advert.
        RunTo(700, "130 click AdClose\n");

        // Frame 700 is well past 641, about where the advert would have run its 600 frames, so a
        // payment made in spite of the early close would show here.
        Assert.Equal(0, paid);
        Assert.Contains((131L, "AdClose"), Traced("click"));
        Assert.Contains("closed Rewarded", Traced("ad").Select(a => a.Text));
        Assert.DoesNotContain("reward Rewarded", Traced("ad").Select(a => a.Text));
        Assert.Empty(Traced("adCallback"));
    }

    [Fact]
    public void TheAdvertsCloseControlComesUpOnlyASecondInAtTheTopCornerAndTapsUnderItReachNothing()
    {
        Open(new GameOptions());
        RunTo(40);
        Controller.ShowRewardedAd(() => { });
        RunTo(41);
        // The script times below count from the frame the trace gives, so they hold wherever the
        // advert appears.
        var shownAt = Assert.Single(Traced("ad"), a => a.Text == "shown Rewarded").Frame;
        var close = Overlay("AdClose");
        Assert.False(close.ActiveSelf);

        // Half a second in: no close control to click, and a tap on the shop button under the advert reaches nothing.
        RunTo(shownAt + 30, $"{shownAt + 25} click AdClose\n{shownAt + 27} down 66 66\n{shownAt + 28} up 66 66\n");
        Assert.True(Overlay("Advert").ActiveSelf);
        Assert.Empty(Traced("click"));
        // The early click is not dropped silently: a log line names the control it was meant for.
        Assert.Contains(Lines, l => l.GetProperty("kind").GetString() == "log" && l.GetProperty("message").GetString()!.Contains("AdClose", StringComparison.Ordinal));

        RunTo(shownAt + 61);
        Assert.True(close.ActiveSelf);
        var corner = close.GetComponent<RectTransform>()!.ScreenRect()!.Value;
        // With y growing upwards, the top edge must lie above 860, within 100 of the screen's top.
        Assert.True(corner.X < 100 && corner.Y + corner.Height > 960 - 100, $"the close control sits in the top-left corner, found {corner}");
    }

    [Fact]
    public void TheGameWaitsUnderAFullWindowAdvertAndGoesOnWhenItCloses()
    {
        Open(new GameOptions());
        RunTo(40);
        var player = SceneInstance<PlayerController>.Get();
        var start = player.Transform.Position;
        Controller.ShowInterstitial();

        // A swipe up under the advert: nothing moves while it shows; afterwards a swipe does.
        RunTo(200, "60 swipe up\n");
        Assert.True(Overlay("Advert").ActiveSelf);
        Assert.Equal(HoldReason.Advert, world.Holds);
        Assert.Equal(start, player.Transform.Position);

        // The second swipe comes ten frames after the close click, when the hold is gone, and 30
        // frames are left for the character to move.
        RunTo(420, "380 click AdClose\n390 swipe up\n");
        Assert.Equal(HoldReason.None, world.Holds);
        Assert.NotEqual(start, player.Transform.Position);
    }

    [Fact]
    public void WithTheNetworkOffNothingLoadsAndTheInterstitialCallbackRunsAtOnce()
    {
        Open(new GameOptions { AdsOff = true });
        RunTo(120);
        var closed = 0;

        Controller.ShowInterstitial(() => closed++);

        // No `RunTo` stands between the call and this check: with no advert to wait for, the
        // callback runs inside `ShowInterstitial`, and the trace gives it the current frame, 120.
        Assert.Equal(1, closed);
        Assert.Empty(Traced("ad"));
        Assert.Equal([(120L, "onAdClose")], Traced("adCallback"));
        Assert.False(Overlay("Banner").ActiveSelf);
    }

    [Fact]
    public void WithNoFillEveryLoadFailsInTheTraceAndOnlyTheInterstitialAndTheRewardedAdvertAreAskedForAgain()
    {
        Open(new GameOptions { AdsFill = 0 });
        // Six seconds: long enough for one repeat request each for the interstitial and the
        // rewarded advert, but not for a second.
        RunTo(60 * 6);

        var ads = Traced("ad").Select(a => a.Text).ToList();
        Assert.Equal(["initialized", "failedToLoad Banner", "failedToLoad Interstitial", "failedToLoad Rewarded", "failedToLoad Interstitial", "failedToLoad Rewarded"], ads);
        Assert.Contains(Lines, l => l.GetProperty("kind").GetString() == "ad" && l.GetProperty("detail").GetString() == "No fill");
        Assert.False(Overlay("Banner").ActiveSelf);
    }

    [Fact]
    public void TheTestPanelShowsTheStateWordsAndItsButtonsShowAdverts()
    {
        // The panel scene can only be registered once the session has made its world, hence the
        // `before` hook. Loading it makes it the active scene, so `Status` is looked up there and
        // not among the persistent objects.
        Open(new GameOptions(), w => w.Scenes.Register("AdPanel", scene =>
        {
            scene.Create("Main Camera").AddComponent<Camera>();
            AdTestPanelBuilder.Build(scene, Ui.Canvas(scene, "Canvas").Transform);
        }));
        world.Scenes.LoadNow("AdPanel");
        RunTo(40);

        var status = world.Scenes.Active.Find("Status")!.GetComponent<UiText>()!;
        Assert.Equal("Debug line:\nController : INITIALIZED\nBanner : LOADING, LOADED\nInterstitial : LOADING, LOADED\nRewarded : LOADING, LOADED\n", status.Text);

        // Nothing clicks the close control: a headless run sets `CloseAtEnd`, so the interstitial
        // closes by itself before frame 400 and its callback runs.
        RunTo(400, "50 click ShowInterstitial\n");

        Assert.Contains("Oke done interstitial", logged);
        Assert.Contains((51L, "ShowInterstitial"), Traced("click"));
        Assert.Equal("onAdClose", Traced("adCallback").Single().Text);
    }
}
