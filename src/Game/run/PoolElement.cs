using Brickslide.Engine;

namespace Brickslide;

/// <summary>A pool of objects: free means not active in the hierarchy. It grows when all are in use.</summary>
public sealed class PoolElement
{
    public List<GameObject> ListObject = [];
    public int amounttoPool;
    private GameObject? obj;

    /// <summary>Whether the pool has been filled from a template and so can grow.</summary>
    public bool HasTemplate => obj is not null;

    /// <summary>Makes the authored number of inactive copies, added to whatever the list holds.</summary>
    public void CreatePooling(GameObject template)
    {
        obj = template;
        for (var i = 0; i < amounttoPool; i++)
        {
            ListObject.Add(NewInactive());
        }
    }

    /// <summary>The first free object, or a new inactive copy added to the pool; the caller activates it.</summary>
    public GameObject GetPooledObject()
    {
        foreach (var pooled in ListObject)
        {
            if (!pooled.ActiveInHierarchy)
            {
                return pooled;
            }
        }

        var made = NewInactive();
        ListObject.Add(made);
        return made;
    }

    private GameObject NewInactive()
    {
        var copy = World.Current!.Instantiate(obj!);
        copy.SetActive(false);
        return copy;
    }
}
