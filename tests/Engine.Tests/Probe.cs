namespace Brickslide.Engine.Tests;

/// <summary>
/// A behaviour that writes every callback it gets into a <see cref="Journal"/> and can be told
/// to do something when it gets one (e.g. enable another component in its frame step).
/// </summary>
internal sealed class Probe(Journal journal, string who) : Behaviour
{
    private readonly Dictionary<string, Action<Probe>> reactions = [];

    public string Who => who;

    /// <summary>Runs <paramref name="reaction"/> after each callback named <paramref name="what"/> ("Update", "Enter", ...).</summary>
    public Probe On(string what, Action<Probe> reaction)
    {
        reactions[what] = reaction;
        return this;
    }

    public long Frame => World.Time.FrameCount;

    public new World World => base.World;

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update() => Note("Update");

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Paused" : "Resumed");

    protected internal override void OnTriggerEnter(BoxCollider other) => Note("Enter", other);

    protected internal override void OnTriggerStay(BoxCollider other) => Note("Stay", other);

    protected internal override void OnTriggerExit(BoxCollider other) => Note("Exit", other);

    private void Note(string what, BoxCollider? other = null)
    {
        journal.Add(other is null ? $"{who}.{what}@{Frame}" : $"{who}.{what}({other.Name})@{Frame}");
        if (reactions.TryGetValue(what, out var reaction))
        {
            reaction(this);
        }
    }
}
