using Brickslide.Engine;

namespace Brickslide;

/// <summary>A pool of user-interface rectangles: free means its object is not active in the hierarchy.</summary>
public sealed class PoolElementRect
{
    public List<RectTransform> ListObject = [];
    public int amounttoPool;
    private RectTransform? obj;

    public void CreatePooling(RectTransform template)
    {
        ListObject = [];
        obj = template;
        for (var i = 0; i < amounttoPool; i++)
        {
            var copy = NewCopy();
            ListObject.Add(copy);
            copy.GameObject.SetActive(false);
        }
    }

    /// <summary>The first free rectangle, or a new copy left as made (active), added to the pool.</summary>
    public RectTransform GetPooledObject()
    {
        foreach (var pooled in ListObject)
        {
            if (!pooled.GameObject.ActiveInHierarchy)
            {
                return pooled;
            }
        }

        var made = NewCopy();
        ListObject.Add(made);
        return made;
    }

    private RectTransform NewCopy() => World.Current!.Instantiate(obj!.GameObject).GetComponent<RectTransform>()!;
}
