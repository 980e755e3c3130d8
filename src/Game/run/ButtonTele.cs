using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>Teleport pad: the character sinks into the pad, moves under the floor to the exit and rises there.</summary>
public sealed class ButtonTele : Behaviour
{
    private const float RideSpeed = 10;

    /// <summary>The exit point; only its x and z count.</summary>
    public GameObject Output = null!;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;

        // A pad at the exit meets the character while the teleport is still under way: no way back.
        if (player.isTele)
        {
            return;
        }

        player.isTele = true;
        World.Audio.Play(Sounds.Teleport);
        player.StopPlayer();
        player.CentreOn(Transform);
        StartRoutine(delay(player, RideSpeed));
    }

    /// <summary>The ride under the floor to the exit.</summary>
    private IEnumerator<Wait> delay(PlayerController Player, float speedTele) => TeleportRide.For(World, Player, Output.Transform, speedTele);
}
