namespace Brickslide.Sdk;

/// <summary>The ads SDK's start-up. The completion arrives on the network's own thread.</summary>
public static class MobileAds
{
    /// <summary>The mediation adapters are not started with the SDK; they report themselves not ready.</summary>
    public static void DisableMediationInitialization() => SdkHost.Current.Ads.DisableMediationInitialization();

    public static void Initialize(Action<InitializationStatus> initCompleteAction) => SdkHost.Current.Ads.Initialize(initCompleteAction);
}

/// <summary>Opens the network's screen that lists the mediation adapters and their state.</summary>
public static class MediationTestSuite
{
    public static void Show() => SdkHost.Current.Ads.OpenTestSuite();
}

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>One adapter's start-up result. It keeps the default text form: the name of its type.</summary>
public sealed class AdapterStatus(AdapterState initializationState, string description, int latency)
{
    public AdapterState InitializationState { get; } = initializationState;

    public string Description { get; } = description;

    /// <summary>Milliseconds the adapter took to start.</summary>
    public int Latency { get; } = latency;
}

/// <summary>What the start-up completion receives: every adapter by class name, in a fixed order.</summary>
public sealed class InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> getAdapterStatusMap() => new OrderedDictionary<string, AdapterStatus>(adapters);
}
