namespace Brickslide.Run;

/// <summary>
/// A pool of particle effects: free means not playing. A taken effect leaves the list and must be
/// handed back by appending it; one made because none was free joins the pool that way.
/// </summary>
public sealed class PoolElementVFX() : Pool<ParticleEffect>(new PoolRules(ListKeptOnFill: false, FilledCopiesInactive: false, GrownCopyInactive: false, LentOutOfList: true))
{
    protected override GameObject GameObjectOf(ParticleEffect pooled) => pooled.GameObject;

    protected override ParticleEffect Of(GameObject copy) => copy.GetComponent<ParticleEffect>()!;

    protected override bool IsFree(ParticleEffect pooled) => !pooled.IsPlaying;
}
