using System.Collections.Concurrent;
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
    private static readonly ConcurrentDictionary<string, BaseTenjin> Instances = [];

    public static BaseTenjin getInstance(string apiKey) => Instances.GetOrAdd(apiKey, key => new BaseTenjin(key));

    internal static void Reset() => Instances.Clear();
}

public sealed class BaseTenjin(string apiKey)
{
    private volatile AppStoreType appStore;

    /// <summary>The key this instance connects with, exactly as it was given.</summary>
    public string ApiKey => apiKey;

    public void SetAppStoreType(AppStoreType type) => appStore = type;

    /// <summary>
    /// The connect carries the key and the store as they stand now. The outbox and the log get
    /// the key's first letters only: a key kept in the clear in files is a key given away.
    /// </summary>
    public void Connect() => SdkHost.Outbox.Send("Tenjin", "Connect", Parameter("apiKey", Masked(apiKey)), Parameter("appStore", appStore.ToString()));

    internal static string Masked(string key) => key.Length <= 4 ? new string('*', key.Length) : $"{key[..4]}…({key.Length} characters)";
}
