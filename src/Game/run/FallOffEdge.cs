using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>
/// What the player sees and hears of a slide off the maze: the character's model tips over the
/// edge with the fall's sting and buzz, and drops with a spin while the run's lose timer runs. Only the model moves; the body slides on as
/// the run's rules have it. Across the maze the model stays where it went over, in the maze view's
/// picture; along it, it keeps up with the body, which the view follows. The model comes back when
/// the body is put somewhere else (save-me).
/// </summary>
public sealed class FallOffEdge : Behaviour
{
    /// <summary>How long nothing has been seen ahead before the body is past the last square's edge.</summary>
    private const float OverEdgeSeconds = 0.05f;

    private const float Drop = 1.4f;
    private const float Drift = 0.4f;
    private const float TipDegreesPerSecond = 240f;
    private const float MaximumTipDegrees = 100f;
    private const float SpinDegreesPerSecond = 300f;

    public PlayerController player = null!;

    private bool falling;
    private float seconds;
    private Vector3 start;
    private Vector3 heading;
    private Vector3 restingPosition;
    private Quaternion restingRotation;
    private Vector3 left;

    protected override void LateUpdate()
    {
        var body = player.Transform.Position;
        if (falling)
        {
            if (body != left && !player.isMove)
            {
                Restore();
                return;
            }

            Fall(body);
            return;
        }

        if (player.isMove && player.timemove >= OverEdgeSeconds && !player.isSlide)
        {
            var model = player.Graphic.Transform;
            falling = true;
            seconds = 0;
            start = model.Position;
            heading = Heading();
            left = body;
            restingPosition = model.LocalPosition;
            restingRotation = model.LocalRotation;
            Sounds.Impact(World, Sounds.Fall, Sounds.FallRumble);
            Fall(body);
        }
    }

    private void Fall(Vector3 body)
    {
        // Once stopped (the run lost) the model stays where the player saw it go.
        if (player.isMove)
        {
            seconds += Time.DeltaTime;
            left = body;
        }

        var model = player.Graphic.Transform;
        var along = heading.Z != 0 ? body.Z : start.Z;
        model.Position = new Vector3(start.X + (heading.X * Drift * seconds), start.Y - (Drop * seconds * seconds), along);
        var tipAxis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, heading));
        var tip = MathF.Min(seconds * TipDegreesPerSecond, MaximumTipDegrees) * MathF.PI / 180f;
        var spin = seconds * SpinDegreesPerSecond * MathF.PI / 180f;
        model.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin) * Quaternion.CreateFromAxisAngle(tipAxis, tip);
    }

    private void Restore()
    {
        falling = false;
        var model = player.Graphic.Transform;
        model.LocalPosition = restingPosition;
        model.LocalRotation = restingRotation;
    }

    private Vector3 Heading() =>
        player.moveright ? Vector3.UnitX : player.moveleft ? -Vector3.UnitX : player.moveup ? Vector3.UnitZ : -Vector3.UnitZ;
}
