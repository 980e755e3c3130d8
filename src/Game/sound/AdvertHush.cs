using Brickslide.Engine;
using Brickslide.Sdk;

namespace Brickslide;

/// <summary>While a full-window advert covers the game its sounds wait and the music plays quietly under it.</summary>
public sealed class AdvertHush : Behaviour
{
    protected override void Update() => World.Audio.Held = SdkHost.Ads.Showing is not null;

    protected override void OnDisable() => World.Audio.Held = false;
}
