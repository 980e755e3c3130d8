using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>Teleport pad: the character sinks into the pad, moves under the floor to the exit and rises there.</summary>
public sealed class ButtonTele : Behaviour
{
    private const float SinkTo = -2f;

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
        StartRoutine(delay(player, 10));
    }

    private IEnumerator<Wait> delay(PlayerController Player, float speedTele)
    {
        var model = Player.Graphic.Transform;
        var body = Player.Transform;
        var high = model.Position.Y;
        var posPlayer = body.Position;

        while (model.Position.Y > SinkTo)
        {
            body.Position -= new Vector3(0, 2 * speedTele * Time.DeltaTime, 0);
            yield return Wait.Seconds(0.002);
        }

        var exit = Output.Transform.Position;
        body.Position = new Vector3(exit.X, body.Position.Y, exit.Z);

        while (model.Position.Y < high)
        {
            body.Position += new Vector3(0, 2 * speedTele * Time.DeltaTime, 0);
            yield return Wait.Seconds(0.002);
        }

        body.Position = new Vector3(exit.X, posPlayer.Y, exit.Z);
        yield return Wait.Seconds(0.03);
        Player.isTele = false;
    }
}
