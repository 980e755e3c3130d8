namespace Brickslide.Sdk;

/// <summary>
/// What the SDKs share, as they would inside one app process: where their traffic goes and how
/// they behave. <see cref="Begin"/> is a fresh start of the app as the SDKs see it.
/// </summary>
public static class SdkHost
{
    private static volatile Outbox outbox = new(null);
    private static volatile SdkSettings settings = new();
    private static volatile AdNetwork ads = new(settings.Ads, outbox);

    public static Outbox Outbox => outbox;

    public static SdkSettings Settings => settings;

    public static AdNetwork Ads => ads;

    public static void Begin(Outbox to, SdkSettings with)
    {
        outbox = to;
        settings = with;
        ads.Dispose();
        ads = new AdNetwork(with.Ads, to);
        FB.Reset();
        GameAnalytics.Reset();
        Tenjin.Reset();
    }

    internal static KeyValuePair<string, string> Parameter(string name, string value) => new(name, value);
}
