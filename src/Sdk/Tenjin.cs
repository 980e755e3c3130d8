using static Brickslide.Sdk.SdkHost;

namespace Brickslide.Sdk;

public enum AppStoreType
{
    Unspecified,
    GooglePlay,
}

/// <summary>The Tenjin SDK: one instance per API key for the life of the app.</summary>
public static class Tenjin
{
    public static BaseTenjin getInstance(string apiKey)
    {
        var host = Current;
        return host.TenjinInstances.GetOrAdd(apiKey, key => new BaseTenjin(key, host));
    }
}

public sealed class BaseTenjin
{
    private readonly string apiKey;
    private readonly SdkHost host;
    private volatile AppStoreType appStore;

    internal BaseTenjin(string apiKey, SdkHost host)
    {
        this.apiKey = apiKey;
        this.host = host;
    }

    /// <summary>The key this instance connects with, exactly as it was given.</summary>
    public string ApiKey => apiKey;

    public void SetAppStoreType(AppStoreType type) => appStore = type;

    /// <summary>
    /// The connect carries the key and the store as they stand now. The outbox and the log get
    /// the key's first letters only: a key kept in the clear in files is a key given away.
    /// </summary>
    public void Connect() => host.Send("Tenjin", "Connect", Parameter("apiKey", Masked(apiKey)), Parameter("appStore", appStore.ToString()));

    internal static string Masked(string key) => key.Length <= 4 ? new string('*', key.Length) : $"{key[..4]}…({key.Length} characters)";
}
