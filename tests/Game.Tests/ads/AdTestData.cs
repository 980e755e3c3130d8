using Brickslide.Hosting;

namespace Brickslide.Game.Tests.ads;

/// <summary>Data folders for runs that need adverts at any moment.</summary>
internal static class AdTestData
{
    /// <summary>An ads-network.json that lifts every frequency cap.</summary>
    public static void Uncapped(string dataDirectory) =>
        File.WriteAllText(Path.Combine(dataDirectory, AdNetworkFile.Name), """{"interstitialCapSeconds": 0, "interstitialAfterSeconds": 0, "interstitialAfterRewardedSeconds": 0, "placementCapSeconds": 0}""");
}
