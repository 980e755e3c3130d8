namespace Brickslide.Sdk;

/// <summary>What a load asks the network for; the game adds nothing to it.</summary>
public sealed class AdRequest
{
    private AdRequest()
    {
    }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}
