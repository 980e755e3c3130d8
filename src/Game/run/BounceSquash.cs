/*
 * Animates a pad's scale as a hand-written enumerator: stage 0 shrinks it, stage 1 grows it back
 * and stage 2 ends the routine. Each MoveNext takes at most one step, then asks for a wait.
 */
namespace Brickslide.Run;

/// <summary>A bounce pad's squash: x and z shrink to 0.8 and grow back to 1, one step of the pad's speed per 0.01 s.</summary>
internal sealed class BounceSquash : PooledRoutine<BounceSquash>
{
    private const float Narrowest = 0.8f;
    private const double StepSeconds = 0.01;

    private Transform? pad;
    /// <summary>
    /// Scale change per step; it must be above 0 or the shrinking never ends. At 0.01, going from 1
    /// to 0.8 takes about 20 steps.
    /// </summary>
    private float speed;

    public static BounceSquash For(World world, Transform pad, float speed)
    {
        var squash = Take(world);
        squash.pad = pad;
        squash.speed = speed;
        return squash;
    }

    public override bool MoveNext()
    {
        switch (Stage)
        {
            case 0:
                if (pad!.LocalScale.X > Narrowest)
                {
                    pad.LocalScale -= new Vector3(speed, 0, speed);
                    Current = Wait.Seconds(StepSeconds);
                    return true;
                }

                Stage = 1;
                // Growth starts in the same call, without an extra wait.
                goto case 1;
            case 1:
                if (pad!.LocalScale.X < 1.0f)
                {
                    pad.LocalScale += new Vector3(speed, 0, speed);
                    Current = Wait.Seconds(StepSeconds);
                    return true;
                }

                Stage = 2;
                return false;
            default:
                return false;
        }
    }

    protected override void Release() => pad = null;
}
