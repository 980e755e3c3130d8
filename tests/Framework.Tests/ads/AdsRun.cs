using Brickslide.Engine;
using Brickslide.Sdk;
using Tessel;

namespace Brickslide.Framework.Tests.ads;

/// <summary>
/// The ad controller on its object with its start-up component, over a fresh local ads network
/// that answers at once, stepped a quarter of a second a frame: the SDKs' clock moves on,
/// then the world steps. What the network did, what it was sent and every call into game code
/// are kept for the asserts.
/// </summary>
internal sealed class AdsRun : IDisposable
{
    public const float FrameTime = 0.25f;

    public AdsRun(AdmobSettings.AdFlags flags, float refresh = 1, AdNetworkSettings? network = null)
    {
        var outbox = new Outbox();
        outbox.Sent += (line, _) =>
        {
            lock (Sent)
            {
                Sent.Add(string.Join(' ', [line.Event, .. line.Parameters.Select(p => p.Value)]));
            }
        };
        Sdk = new SdkHost(outbox, new SdkSettings { Ads = network ?? new AdNetworkSettings { Latency = 0, InterstitialSeconds = 1, RewardedSeconds = 2 } });
        Sdk.MakeCurrent();
        Network = Sdk.Ads;
        Network.Activity += activity =>
        {
            lock (Activity)
            {
                Activity.Add($"{activity.Event} {activity.Format}".TrimEnd());
            }
        };

        Test = new TestWorld();
        World.Reported += (kind, name, _) =>
        {
            if (kind == "adCallback")
            {
                Callbacks.Add((World.Time.FrameCount, name));
            }
        };
        Settings = new AdmobSettings
        {
            flags = flags,
            adId_banner = "own/banner",
            adId_interstitial = "own/interstitial",
            adId_rewarded = "own/rewarded",
            bannerAdPosition = AdPosition.Top,
            autoRefresh_interstitial = refresh,
            autoRefresh_rewarded = refresh,
        };
        var services = Test.Scene.Create("AdmobController");
        Controller = new AdmobController { settings = Settings };
        services.AddComponent(Controller);
        services.AddComponent<AdmobThirdParty>();
    }

    public const AdmobSettings.AdFlags AllFormats = AdmobSettings.AdFlags.Enable_Banner | AdmobSettings.AdFlags.Enable_Interstitial | AdmobSettings.AdFlags.Enable_Rewarded;

    public TestWorld Test { get; }

    public World World => Test.World;

    public SdkHost Sdk { get; }

    public AdNetwork Network { get; }

    public AdmobSettings Settings { get; }

    public AdmobController Controller { get; }

    /// <summary>Outbox lines as "Event value…".</summary>
    public List<string> Sent { get; } = [];

    /// <summary>What the network did, as "event format".</summary>
    public List<string> Activity { get; } = [];

    /// <summary>Every call into game code with the frame it ran in.</summary>
    public List<(long Frame, string Name)> Callbacks { get; } = [];

    public IEnumerable<string> Info => Test.Info;

    /// <summary>The three state words as numbers: banner, interstitial, rewarded.</summary>
    public (int Banner, int Interstitial, int Rewarded) Words =>
        ((int)Controller.BannerFlags, (int)Controller.InterstitialFlags, (int)Controller.RewardedFlags);

    public void Frame()
    {
        Sdk.Frame(FrameTime);
        World.Step(FrameTime);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Whatever advert is on screen now; the test fails when there is none.</summary>
    public AdPresentation Shown => Network.Showing ?? throw new InvalidOperationException("no advert is on screen");

    public void Dispose() => Sdk.Dispose();
}
