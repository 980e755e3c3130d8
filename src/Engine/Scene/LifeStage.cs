namespace Brickslide.Engine;

/// <summary>
/// Where a component is in its life, as one value so that no impossible mix (running but destroyed,
/// started but never created) can be written down. The path is Made → Awake → Starting → Running,
/// with Starting ⇄ Awake and Running ⇄ Stopped as it is disabled and enabled again, and any stage
/// → Destroyed. Components that are not behaviours only go Made → Awake → Destroyed.
/// </summary>
public enum LifeStage
{
    /// <summary>Attached, but its object has not yet been active in a loaded scene: no callback has run.</summary>
    Made,

    /// <summary>Created; not running, because it was never enabled or was disabled before its first run.</summary>
    Awake,

    /// <summary>Enabled; its first run comes before its first frame step.</summary>
    Starting,

    /// <summary>First run done and enabled: it gets frame steps.</summary>
    Running,

    /// <summary>First run done, then disabled; enabled again it runs on without a second first run.</summary>
    Stopped,

    /// <summary>Removed at the end of a frame; it gets no callbacks any more.</summary>
    Destroyed,
}
