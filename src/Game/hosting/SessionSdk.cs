using Brickslide.Sdk;

namespace Brickslide.Hosting;

/// <summary>
/// The SDKs of the game session a world runs in, kept in the world: what reaches the world reaches
/// its SDKs, and two sessions on one thread never hand each other theirs.
/// </summary>
public static class SessionSdk
{
    public static SdkHost Of(World world) => world.Ambient<Slot>().Host ?? throw new InvalidOperationException("This world runs in no game session.");

    internal static void Keep(World world, SdkHost sdk) => world.Ambient<Slot>().Host = sdk;

    private sealed class Slot
    {
        public SdkHost? Host { get; set; }
    }
}
