namespace Brickslide.Engine;

/// <summary>
/// Calls the lifecycle callbacks in the engine's order: creation when an object first becomes
/// active in a loaded scene, then enabled; first run just before the first frame step; frame and
/// late steps each frame; disabled and destroyed. An exception in a callback is logged and the
/// frame goes on.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<Behaviour> pendingStart = [];
    private readonly List<Behaviour> starting = [];
    private readonly List<Behaviour?> updating = [];
    private readonly List<Behaviour?> lateUpdating = [];
    private bool hasGaps;

    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
    }

    /// <summary>Brings a subtree that has just joined a loaded scene to life: every object is created before any of its callbacks run on the next objects.</summary>
    public void Enter(GameObject root)
    {
        var objects = new List<GameObject>();
        Scene.Collect(root, objects);
        EnterAll(objects);
    }

    public void EnterAll(List<GameObject> objects)
    {
        foreach (var obj in objects)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyed || !obj.IsLive)
            {
                continue;
            }

            // Index loop: a creation callback may add components to its own object.
            for (var i = 0; i < obj.Components.Count; i++)
            {
                Awaken(obj.Components[i]);
            }
        }
    }

    public void Awaken(Component component)
    {
        if (component.Stage != LifeStage.Made)
        {
            return;
        }

        component.Stage = LifeStage.Awake;
        component.OnAwake();
        if (component is Behaviour behaviour)
        {
            Call(behaviour, Hook.Awake);
            if (behaviour.Enabled && behaviour.GameObject.ActiveInHierarchy && !behaviour.DestroyPending)
            {
                Enable(behaviour);
            }
        }
    }

    public void ActiveChanged(GameObject obj, bool active)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (active)
            {
                if (!component.Awakened)
                {
                    Awaken(component);
                }
                else if (component is Behaviour { Enabled: true } behaviour)
                {
                    Enable(behaviour);
                }
            }
            else if (component is Behaviour behaviour)
            {
                Disable(behaviour);
            }

            component.OnHierarchyActiveChanged(active);
        }

        if (!active)
        {
            world.Routines.StopOwnedBy(obj);
        }
    }

    public void Enable(Behaviour behaviour)
    {
        // Only a created component that is not running can be enabled; a first enable waits for its first run.
        if (behaviour.Stage is not (LifeStage.Awake or LifeStage.Stopped))
        {
            return;
        }

        var firstRunAhead = behaviour.Stage == LifeStage.Awake;
        behaviour.Stage = firstRunAhead ? LifeStage.Starting : LifeStage.Running;
        var hooks = behaviour.Hooks;
        if (hooks.HasUpdate)
        {
            updating.Add(behaviour);
        }

        if (hooks.HasLateUpdate)
        {
            lateUpdating.Add(behaviour);
        }

        if (firstRunAhead)
        {
            pendingStart.Add(behaviour);
        }

        Call(behaviour, Hook.OnEnable);
    }

    public void Disable(Behaviour behaviour)
    {
        if (!behaviour.Running)
        {
            return;
        }

        behaviour.Stage = behaviour.Stage == LifeStage.Starting ? LifeStage.Awake : LifeStage.Stopped;
        Remove(updating, behaviour);
        Remove(lateUpdating, behaviour);
        Call(behaviour, Hook.OnDisable);
    }

    public void Destroyed(Component component)
    {
        if (component is Behaviour behaviour)
        {
            Disable(behaviour);
            if (behaviour.Awakened)
            {
                Call(behaviour, Hook.OnDestroy);
            }

            world.Routines.StopOwnedBy(behaviour);
        }

        component.OnBecameDestroyed();
        component.Stage = LifeStage.Destroyed;
    }

    public void Paused(Behaviour behaviour, bool paused)
    {
        try
        {
            behaviour.OnApplicationPause(paused);
        }
        catch (Exception exception)
        {
            world.Log.Exception(exception, $"OnApplicationPause of {behaviour}");
        }
    }

    /// <summary>
    /// First runs, for everything enabled before the frame steps began (including during this frame's physics step);
    /// in a still frame, only for what works while held: the rest waits for the world to run.
    /// </summary>
    public void RunStarts()
    {
        starting.AddRange(pendingStart);
        pendingStart.Clear();
        var held = world.Time.IsStill;
        foreach (var behaviour in starting)
        {
            // Already run (listed twice), destroyed, or disabled again before its first run: then it
            // runs when next enabled.
            if (behaviour.Stage != LifeStage.Starting)
            {
                continue;
            }

            if (held && !behaviour.WorksWhileHeld)
            {
                pendingStart.Add(behaviour);
                continue;
            }

            behaviour.Stage = LifeStage.Running;
            Call(behaviour, Hook.Start);
        }

        starting.Clear();
    }

    public void RunUpdates() => Run(updating, Hook.Update);

    public void RunLateUpdates() => Run(lateUpdating, Hook.LateUpdate);

    /// <summary>Closes the gaps left by components that stopped running during the frame.</summary>
    public void Compact()
    {
        if (!hasGaps)
        {
            return;
        }

        updating.RemoveAll(static b => b is null);
        lateUpdating.RemoveAll(static b => b is null);
        hasGaps = false;
    }

    private void Run(List<Behaviour?> list, Hook hook)
    {
        // Components enabled during this pass have not been first run and wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is { Stage: LifeStage.Running } && (behaviour.WorksWhileHeld || !world.Time.IsStill))
            {
                Call(behaviour, hook);
            }
        }
    }

    private void Remove(List<Behaviour?> list, Behaviour behaviour)
    {
        var index = list.IndexOf(behaviour);
        if (index >= 0)
        {
            list[index] = null;
            hasGaps = true;
        }
    }

    private void Call(Behaviour behaviour, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake:
                    behaviour.Awake();
                    break;
                case Hook.OnEnable:
                    behaviour.OnEnable();
                    break;
                case Hook.Start:
                    behaviour.Start();
                    break;
                case Hook.Update:
                    behaviour.Update();
                    break;
                case Hook.LateUpdate:
                    behaviour.LateUpdate();
                    break;
                case Hook.OnDisable:
                    behaviour.OnDisable();
                    break;
                case Hook.OnDestroy:
                    behaviour.OnDestroy();
                    break;
            }
        }
        catch (Exception exception)
        {
            world.Log.Exception(exception, $"{hook} of {behaviour}");
        }
    }
}
