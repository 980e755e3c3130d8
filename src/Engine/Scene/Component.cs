using System.Diagnostics.CodeAnalysis;

namespace Brickslide.Engine;

// A copied template's references are pointed at the copies field by field (Templates): a trimmed build keeps every field of every component class.
/// <summary>A piece of behaviour or data attached to a <see cref="GameObject"/>.</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)]
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Where the component is in its life; only the engine's lifecycle moves it on.</summary>
    public LifeStage Stage { get; internal set; }

    /// <summary>True once an end-of-frame destroy has removed this component (or its object).</summary>
    public bool IsDestroyed => Stage == LifeStage.Destroyed;

    /// <summary>Whether its creation callback has run (and it may since have been destroyed).</summary>
    internal bool Awakened => Stage != LifeStage.Made;

    /// <summary>Destroy is asked for and takes effect at the end of the frame; until then the stage goes on as before.</summary>
    internal bool DestroyPending { get; set; }

    internal bool IsAttached => gameObject is not null;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject owner) => gameObject = owner;

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Clears the engine's bookkeeping on a fresh copy made from a template.</summary>
    internal virtual void ResetCopy(GameObject owner)
    {
        gameObject = owner;
        Stage = LifeStage.Made;
        DestroyPending = false;
    }

    internal virtual void OnAwake()
    {
    }

    internal virtual void OnBecameDestroyed()
    {
    }

    /// <summary>Called when the object's activity in the hierarchy changes; components that keep registrations react here.</summary>
    internal virtual void OnHierarchyActiveChanged(bool active)
    {
    }

    public override string ToString() => $"{GetType().Name} on {gameObject?.Name ?? "(detached)"}";
}
