namespace Brickslide.Run;

/// <summary>
/// What the three pool records share: an authored count of copies made from a template, and a walk of
/// the list for the first free one, making a copy when none is. Each record says what "free" means and
/// how it treats its list and its copies (<see cref="PoolRules"/>).
/// </summary>
public abstract class Pool<T>(PoolRules rules)
    where T : class
{
    public List<T> ListObject = [];
    public int amounttoPool;
    private T? obj;
    private World? world;

    /// <summary>Whether the pool has been filled from a template and so can grow.</summary>
    public bool HasTemplate => obj is not null;

    /// <summary>Remembers the template and makes the authored number of copies in <paramref name="owner"/>, the owner's world, where the pool grows too.</summary>
    public void CreatePooling(T template, World owner)
    {
        if (!rules.ListKeptOnFill)
        {
            ListObject = [];
        }

        obj = template;
        world = owner;
        for (var i = 0; i < amounttoPool; i++)
        {
            var copy = NewCopy();
            if (rules.FilledCopiesInactive)
            {
                GameObjectOf(copy).SetActive(false);
            }

            ListObject.Add(copy);
        }
    }

    /// <summary>The first free object, or a new copy when none is free; the caller activates or plays it.</summary>
    public T GetPooledObject()
    {
        for (var i = 0; i < ListObject.Count; i++)
        {
            var pooled = ListObject[i];
            if (IsFree(pooled))
            {
                if (rules.LentOutOfList)
                {
                    ListObject.RemoveAt(i);
                }

                return pooled;
            }
        }

        var made = NewCopy();
        if (rules.GrownCopyInactive)
        {
            GameObjectOf(made).SetActive(false);
        }

        if (!rules.LentOutOfList)
        {
            ListObject.Add(made);
        }

        return made;
    }

    protected abstract GameObject GameObjectOf(T pooled);

    protected abstract T Of(GameObject copy);

    /// <summary>Free unless its object is active in the hierarchy; effects override it.</summary>
    protected virtual bool IsFree(T pooled) => !GameObjectOf(pooled).ActiveInHierarchy;

    // The engine's plain instantiation: at the top level of the owner's scene, as the template stands.
    private T NewCopy() => Of(world!.Instantiate(GameObjectOf(obj!)));
}
