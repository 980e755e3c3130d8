namespace Brickslide.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform and its components.
/// An object made with <c>new</c> belongs to no scene and runs nothing (a template, or a tree
/// being built); it comes alive when it is added to a loaded scene.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and all its ancestors active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The scene the object lives in, or none for a template or a tree being built.</summary>
    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyPending { get; set; }

    internal IReadOnlyList<Component> Components => components;

    internal World? World => Scene?.World;

    /// <summary>In a scene that is loaded into a running world: its components receive callbacks.</summary>
    internal bool IsLive => Scene is { IsLoaded: true };

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        components.Add(component);
        if (IsLive && ActiveInHierarchy)
        {
            World!.Lifecycle.Awaken(component);
        }

        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The component on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Recomputes activity from the parent down the subtree and tells components what changed.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var active = ActiveSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        // The whole subtree takes its new state before any callback runs: a panel enabling itself
        // looks up its buttons, and they must already count as active (or, switching off, as not).
        SetActiveInHierarchyDown(active);
        if (IsLive)
        {
            NotifyActiveDown(World!, active);
        }
    }

    /// <summary>Children switched off themselves keep their state, and so does everything under them.</summary>
    private void SetActiveInHierarchyDown(bool active)
    {
        ActiveInHierarchy = active;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                child.SetActiveInHierarchyDown(active);
            }
        }
    }

    private void NotifyActiveDown(World world, bool active)
    {
        // A callback higher up may already have switched this object back; it has been told of that.
        if (ActiveInHierarchy != active)
        {
            return;
        }

        world.Lifecycle.ActiveChanged(this, active);
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                child.NotifyActiveDown(world, active);
            }
        }
    }

    /// <summary>Moves this subtree into another scene (or out of every scene).</summary>
    internal void SetScene(Scene? scene)
    {
        Scene = scene;
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.SetScene(scene);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    internal void AttachCopiedComponent(Component component) => components.Add(component);

    public override string ToString() => Name;
}
