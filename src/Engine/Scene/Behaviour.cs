using System.Diagnostics.CodeAnalysis;

namespace Brickslide.Engine;

// The callbacks a class overrides are looked up once per class (BehaviourHooks): a trimmed build keeps them to be found.
/// <summary>
/// A component with an enabled flag and the lifecycle callbacks: creation, enabled, first run,
/// frame step, late step, disabled, destroyed, and trigger contacts.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the component wants to run; it runs only while its object is also active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAlive && GameObject.ActiveInHierarchy && GameObject.World is { } world)
            {
                if (value)
                {
                    world.Lifecycle.Enable(this);
                }
                else
                {
                    world.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>
    /// Runs its frame steps and first run while the world is held, and takes the pointer then if it
    /// is a control: what a held game still answers (the pause panel, the advert over the game).
    /// </summary>
    public bool WorksWhileHeld { get; set; }

    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool Running => Stage is LifeStage.Starting or LifeStage.Running;

    /// <summary>Created and not destroyed: enabling or disabling it now calls its callbacks.</summary>
    private bool IsAlive => Stage is not (LifeStage.Made or LifeStage.Destroyed);

    internal BehaviourHooks Hooks => BehaviourHooks.For(GetType());

    /// <summary>The world this component runs in; valid from creation on.</summary>
    protected World World => GameObject.World ?? throw new InvalidOperationException($"{this} is not in a running scene.");

    protected GameTime Time => World.Time;

    protected InputState Input => World.Input;

    protected PhysicsWorld Physics => World.Physics;

    protected Log Log => World.Log;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnTriggerEnter(BoxCollider other)
    {
    }

    protected internal virtual void OnTriggerStay(BoxCollider other)
    {
    }

    protected internal virtual void OnTriggerExit(BoxCollider other)
    {
    }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => GameObject.World?.Routines.StopOwnedBy(this);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    protected void Destroy(GameObject target) => World.Destroy(target);

    protected void Destroy(Component target) => World.Destroy(target);

    protected GameObject Instantiate(GameObject template) => World.Instantiate(template);

    protected GameObject Instantiate(GameObject template, Transform parent) => World.Instantiate(template, parent);
}
