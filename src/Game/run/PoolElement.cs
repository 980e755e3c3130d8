namespace Brickslide.Run;

/// <summary>
/// A pool of objects: free means not active in the hierarchy. Filling adds to the list; when all are
/// in use it grows by an inactive copy, which the caller activates.
/// </summary>
public sealed class PoolElement() : Pool<GameObject>(new PoolRules(ListKeptOnFill: true, FilledCopiesInactive: true, GrownCopyInactive: true, LentOutOfList: false))
{
    protected override GameObject GameObjectOf(GameObject pooled) => pooled;

    protected override GameObject Of(GameObject copy) => copy;
}
