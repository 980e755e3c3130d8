namespace Brickslide.Sdk;

/// <summary>
/// The advert on screen now. Its time runs with the network's clock; a rewarded advert pays when
/// its time is up, and closing it before then pays nothing. The game draws it and offers the close.
/// </summary>
public sealed class AdPresentation
{
    private int closeAsked;

    internal AdPresentation(FullScreenAd ad, double duration, string? placement)
    {
        Ad = ad;
        Duration = duration;
        Placement = placement;
    }

    public AdFormat Format => Ad.Format;

    public string AdUnitId => Ad.AdUnitId;

    public double Duration { get; }

    /// <summary>Seconds shown so far; moved on by the clock's owner only.</summary>
    public double Elapsed { get; private set; }

    public double Remaining => Math.Max(0, Duration - Elapsed);

    /// <summary>Watched to the end: a rewarded advert has paid.</summary>
    public bool Finished => Elapsed >= Duration;

    internal FullScreenAd Ad { get; }

    /// <summary>The named placement it was shown for, if any.</summary>
    internal string? Placement { get; }

    /// <summary>Asked to close: its time stops, so a close just before the end never pays.</summary>
    internal bool Closing => Volatile.Read(ref closeAsked) != 0;

    /// <summary>Its time moves on, unless it is closing or over; true when this move watched it to the end.</summary>
    internal bool MoveOn(double seconds)
    {
        if (Closing || Finished)
        {
            return false;
        }

        Elapsed += seconds;
        return Finished;
    }

    /// <summary>The player closes the advert; asking twice closes it once.</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closeAsked, 1) == 0)
        {
            Ad.Network.Close(this);
        }
    }
}
