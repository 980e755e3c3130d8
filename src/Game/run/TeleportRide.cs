/*
 * Works as a state machine that Stage carries across calls. For takes a ride from the pool and
 * fills in its inputs, and MoveNext then advances it by one wait at a time. The body is what gets
 * moved, but the height of its graphic decides when sinking and rising end.
 */
namespace Brickslide.Run;

/// <summary>
/// A teleport's routine: the character sinks into the pad in small steps, moves under the floor to
/// the exit, rises there to its old height, and after a moment may be teleported again.
/// </summary>
internal sealed class TeleportRide : PooledRoutine<TeleportRide>
{
    private const float SinkTo = -2f;
    private const double StepSeconds = 0.002;
    private const double SettleSeconds = 0.03;

    private PlayerController? player;
    private Transform? exit;
    private GameTime? time;
    private float speedTele;
    /// <summary>
    /// The graphic's starting height, which ends the rise; posPlayer.Y is the body's own, restored
    /// at the end.
    /// </summary>
    private float high;
    private Vector3 posPlayer;

    public static TeleportRide For(World world, PlayerController player, Transform exit, float speedTele)
    {
        var ride = Take(world);
        ride.player = player;
        ride.exit = exit;
        ride.time = world.Time;
        ride.speedTele = speedTele;
        return ride;
    }

    public override bool MoveNext()
    {
        var model = player!.Graphic.Transform;
        var body = player.Transform;
        switch (Stage)
        {
            case 0:
                high = model.Position.Y;
                posPlayer = body.Position;
                Stage = 1;
                goto case 1;
            case 1:
                // Stage stays 1 while sinking, so each resume takes one more step. With speedTele
                // 5 and a DeltaTime of 0.02 a step is 0.2: a graphic at 0.5 passes -2 on the 13th.
                if (model.Position.Y > SinkTo)
                {
                    body.Position -= new Vector3(0, 2 * speedTele * time!.DeltaTime, 0);
                    Current = Wait.Seconds(StepSeconds);
                    return true;
                }

                var at = exit!.Position;
                body.Position = new Vector3(at.X, body.Position.Y, at.Z);
                Stage = 2;
                goto case 2;
            case 2:
                if (model.Position.Y < high)
                {
                    body.Position += new Vector3(0, 2 * speedTele * time!.DeltaTime, 0);
                    Current = Wait.Seconds(StepSeconds);
                    return true;
                }

                // The last step can overshoot, so the body is set to its exact starting height.
                var end = exit!.Position;
                body.Position = new Vector3(end.X, posPlayer.Y, end.Z);
                Current = Wait.Seconds(SettleSeconds);
                Stage = 3;
                return true;
            case 3:
                // Cleared only after the settling wait, once the body rests at the exit.
                player.isTele = false;
                Stage = 4;
                return false;
            default:
                return false;
        }
    }

    protected override void Release()
    {
        player = null;
        exit = null;
        time = null;
    }
}
