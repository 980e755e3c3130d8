namespace Brickslide.Sdk;

/// <summary>Why a load found no advert.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>Why a loaded advert could not be shown.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a rewarded advert pays, as the network's console sets it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}

/// <summary>One thing the network did, for traces: an event name, the format and ad unit it concerns, and details.</summary>
public readonly record struct AdActivity(string Event, string Format, string AdUnitId, string Detail);
