using System.Collections;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// The smoke puff routine: take an effect from the smoke pool, play it where the ray starts, and
/// hand it back half a second later. Puffs start every unit of distance, so the routine objects
/// are reused instead of made afresh: a moving character allocates nothing.
/// </summary>
internal sealed class SmokePuff : IEnumerator<Wait>
{
    private const double Lifetime = 0.5;

    private readonly Stack<SmokePuff> spare;
    private PlayerController? player;
    private ParticleEffect? effect;
    private int stage;

    private SmokePuff(Stack<SmokePuff> spare) => this.spare = spare;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>A routine ready to start, reused when one is free.</summary>
    public static SmokePuff For(PlayerController player, Stack<SmokePuff> spare)
    {
        var puff = spare.Count > 0 ? spare.Pop() : new SmokePuff(spare);
        puff.player = player;
        puff.stage = 0;
        return puff;
    }

    public bool MoveNext()
    {
        switch (stage++)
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

    public void Reset() => stage = 0;

    /// <summary>Called when the routine ends or is stopped: back to the spare ones.</summary>
    public void Dispose()
    {
        if (player is null)
        {
            return;
        }

        player = null;
        effect = null;
        spare.Push(this);
    }
}
