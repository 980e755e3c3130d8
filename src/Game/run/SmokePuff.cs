namespace Brickslide.Run;

/// <summary>
/// The smoke puff routine: take an effect from the smoke pool, play it where the ray starts, and
/// hand it back half a second later. Puffs start every unit of distance, so the routine objects
/// are reused instead of made afresh: a moving character allocates nothing.
/// </summary>
internal sealed class SmokePuff : PooledRoutine<SmokePuff>
{
    private const double Lifetime = 0.5;

    private PlayerController? player;
    private ParticleEffect? effect;

    public static SmokePuff For(World world, PlayerController player)
    {
        var puff = Take(world);
        puff.player = player;
        return puff;
    }

    public override bool MoveNext()
    {
        switch (Stage++)
        {
            case 0:
                var at = player!.PoinRaycast.Transform.Position;
                effect = ObjectPool.Instance.Smoke.GetPooledObject();
                effect.Transform.Position = at;
                effect.Play();
                Current = Wait.Seconds(Lifetime);
                return true;
            case 1:
                ObjectPool.Instance.Smoke.ListObject.Add(effect!);
                return false;
            default:
                return false;
        }
    }

    protected override void Release()
    {
        player = null;
        effect = null;
    }
}
