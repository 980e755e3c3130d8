namespace Brickslide.Engine;

/// <summary>A named tree of objects: the level or screen that is loaded, or the root that survives loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public string Name { get; }

    public World World { get; }

    /// <summary>Loaded scenes run their objects; a scene being built does not yet.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    /// <summary>Adds an object (and its subtree) at the top level of this scene.</summary>
    public GameObject Add(GameObject obj)
    {
        obj.Transform.MoveToScene(this);
        return obj;
    }

    /// <summary>Makes a new empty object at the top level, or under <paramref name="parent"/>.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is null)
        {
            Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>The first object of that name, searched depth first, active or not.</summary>
    public GameObject? Find(string name) => Find(name, activeOnly: false);

    /// <summary>The first object of that name that is active in the hierarchy, searched depth first.</summary>
    public GameObject? FindActive(string name) => Find(name, activeOnly: true);

    private GameObject? Find(string name, bool activeOnly)
    {
        foreach (var root in roots)
        {
            if (FindIn(root, name, activeOnly) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    internal void CollectSubtrees(List<GameObject> into)
    {
        foreach (var root in roots)
        {
            Collect(root, into);
        }
    }

    internal static void Collect(GameObject obj, List<GameObject> into)
    {
        into.Add(obj);
        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject, into);
        }
    }

    private static GameObject? FindIn(GameObject obj, string name, bool activeOnly)
    {
        // Nothing under an inactive object is active in the hierarchy.
        if (activeOnly && !obj.ActiveSelf)
        {
            return null;
        }

        if (obj.Name == name && !obj.IsDestroyed)
        {
            return obj;
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (FindIn(transform.GetChild(i).GameObject, name, activeOnly) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;
}
