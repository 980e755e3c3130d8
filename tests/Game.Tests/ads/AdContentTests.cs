/*
 * Checks the two ad files a run reads: the game's ad settings through `AdSettingsFile.Parse`, and
 * the network's settings through `AdNetworkFile.Read`, which merges a file in the data folder with
 * the command-line options. The fault tests feed in one broken text per case and expect a
 * `ContentException` whose message points at the fault. The network tests write into a temporary
 * folder that belongs to one test instance and is deleted with it.
 */
using Brickslide.Formats;
using Brickslide.Hosting;
using Brickslide.Sdk;

namespace Brickslide.Game.Tests.ads;

/// <summary>The ad settings in the content and the network's settings in the data folder: read strictly, faults named.</summary>
public sealed class AdContentTests : IDisposable
{
    /// <summary>
    /// The fault cases edit this text by exact match, so its wording and spacing matter: a fragment
    /// that no longer matches leaves the file valid, and the case fails because nothing is thrown.
    /// </summary>
    private const string Valid = """
        {"flags": "Enable_Banner, AutoRefresh_Rewarded", "adId_banner": "b", "adId_interstitial": "", "adId_rewarded": "r",
         "bannerAdPosition": "TopLeft", "autoRefresh_banner": 0, "autoRefresh_interstitial": 2, "autoRefresh_rewarded": 3.5}
        """;

    private readonly string dataDirectory = Directory.CreateTempSubdirectory("brickslide-adnet-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void TheShippedSettingsUseTestAdvertsWithEveryFormatTheGameShows()
    {
        var settings = AdSettingsFile.Parse(File.ReadAllText(Path.Combine(ContentFile.ShippedDirectory, "ads.json")), "content/ads.json");

        Assert.True(settings.UseTestAd && settings.EnableBanner && settings.AutoRefreshInterstitial && settings.AutoRefreshRewarded);
        Assert.Equal(AdPosition.Bottom, settings.BannerAdPosition);
    }

    [Fact]
    public void FlagsAreReadByNameOrAsANumber()
    {
        var named = AdSettingsFile.Parse(Valid, "ads.json");
        // The quotes are part of what is replaced, so 522 arrives as a JSON number and not as
        // text.
        var numbered = AdSettingsFile.Parse(Valid.Replace("\"Enable_Banner, AutoRefresh_Rewarded\"", "522", StringComparison.Ordinal), "ads.json");

        Assert.Equal((AdmobSettings.AdFlags)522, named.flags);
        Assert.Equal(named.flags, numbered.flags);
        Assert.Equal((AdPosition.TopLeft, "b", "r", 3.5f), (named.BannerAdPosition, named.BannerId, named.RewardedId, named.RewardedRefreshTime));
    }

    /// <summary>
    /// The cases in turn: an empty banner id, a negative time, a number that is no position, an
    /// unknown position name, a missing key and a misspelt key. An empty id is no fault by itself:
    /// `Valid` has one for the interstitial, a format its flags do not name.
    /// </summary>
    [Theory]
    [InlineData("\"adId_banner\": \"b\"", "\"adId_banner\": \"\"", "adId_banner is empty")]
    [InlineData("\"autoRefresh_rewarded\": 3.5", "\"autoRefresh_rewarded\": -1", "autoRefresh_rewarded must be seconds")]
    [InlineData("\"TopLeft\"", "9", "not a banner position")]
    [InlineData("\"TopLeft\"", "\"Left\"", "ads.json:")]
    [InlineData(", \"autoRefresh_banner\": 0", "", "autoRefresh_banner")]
    [InlineData("\"flags\"", "\"flag\"", "flag")]
    public void ABrokenFileSaysWhatIsWrong(string from, string to, string expected)
    {
        var error = Assert.Throws<ContentException>(() => AdSettingsFile.Parse(Valid.Replace(from, to, StringComparison.Ordinal), "ads.json"));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheNetworkFileSetsTheNetworkAndTheCommandLineWinsOverIt()
    {
        // Without a file the game's console caps hold: interstitials 3 minutes apart, none in the first
        // 3 minutes nor in the minute after a rewarded advert, and a placement pays once in 2 minutes.
        Assert.Equal(
            new AdNetworkSettings { CloseAtEnd = true, InterstitialCapSeconds = 180, InterstitialAfterSeconds = 180, InterstitialAfterRewardedSeconds = 60, PlacementCapSeconds = 120 },
            AdNetworkFile.Read(dataDirectory, new GameOptions { Headless = true }));

        File.WriteAllText(
            Path.Combine(dataDirectory, AdNetworkFile.Name),
            """{"fill": 0.5, "latency": 2, "rewardedSeconds": 3, "showFailure": 0.25, "interstitialCapSeconds": 30, "interstitialAfterSeconds": 0, "interstitialAfterRewardedSeconds": 10, "placementCapSeconds": 0}""");
        Assert.Equal(
            new AdNetworkSettings { FillRate = 0.5, Latency = 2, RewardedSeconds = 3, ShowFailureRate = 0.25, InterstitialCapSeconds = 30, InterstitialAfterRewardedSeconds = 10 },
            AdNetworkFile.Read(dataDirectory, new GameOptions()));
        // A zero on the command line counts as given: fill goes from 0.5 to 0 and latency from 2
        // to 0, while the 3 seconds and the 0.25 still come from the file.
        Assert.Equal(
            new AdNetworkSettings { FillRate = 0, Latency = 0, RewardedSeconds = 3, ShowFailureRate = 0.25, Off = true, InterstitialCapSeconds = 30, InterstitialAfterRewardedSeconds = 10 },
            AdNetworkFile.Read(dataDirectory, new GameOptions { AdsFill = 0, AdsLatency = 0, AdsOff = true }));
    }

    /// <summary>
    /// Shares outside 0 to 1 and negative times are refused, and a rewarded advert may not last 0
    /// seconds. An unknown key is a fault too. The last case is JSON cut off in the middle, where
    /// the message must still name the file.
    /// </summary>
    [Theory]
    [InlineData("""{"fill": 2}""", "fill must be a share")]
    [InlineData("""{"latency": -1}""", "latency must be seconds")]
    [InlineData("""{"rewardedSeconds": 0}""", "must be above 0")]
    [InlineData("""{"showFailure": -0.5}""", "showFailure must be a share")]
    [InlineData("""{"placementCapSeconds": -1}""", "placementCapSeconds must be seconds")]
    [InlineData("""{"speed": 1}""", "speed")]
    [InlineData("""{"fill": """, "ads-network.json:")]
    public void ABrokenNetworkFileSaysWhatIsWrong(string text, string expected)
    {
        File.WriteAllText(Path.Combine(dataDirectory, AdNetworkFile.Name), text);

        var error = Assert.Throws<ContentException>(() => AdNetworkFile.Read(dataDirectory, new GameOptions()));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
