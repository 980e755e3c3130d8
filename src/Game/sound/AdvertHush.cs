namespace Brickslide.Sound;

/// <summary>While a full-window advert covers the game its sounds wait and the music plays quietly under it.</summary>
public sealed class AdvertHush : Behaviour
{
    private AdNetworkView network = null!;

    protected override void Awake()
    {
        // It hears the advert come and go under the hold the advert puts on the world.
        WorksWhileHeld = true;
        network = AdNetworkView.Current;
    }

    protected override void Update() => World.Audio.Held = network.Showing is not null;

    protected override void OnDisable() => World.Audio.Held = false;
}
