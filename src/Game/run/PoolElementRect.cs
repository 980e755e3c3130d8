namespace Brickslide.Run;

/// <summary>
/// A pool of user-interface rectangles: free means its object is not active in the hierarchy. Filling
/// starts a new list; when all are in use it grows by a copy left as made (active).
/// </summary>
public sealed class PoolElementRect() : Pool<RectTransform>(new PoolRules(ListKeptOnFill: false, FilledCopiesInactive: true, GrownCopyInactive: false, LentOutOfList: false))
{
    protected override GameObject GameObjectOf(RectTransform pooled) => pooled.GameObject;

    protected override RectTransform Of(GameObject copy) => copy.GetComponent<RectTransform>()!;
}
