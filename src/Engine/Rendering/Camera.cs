namespace Brickslide.Engine;

/// <summary>
/// A view of the scene from the object's pose, looking along its forward axis. Among the active
/// cameras the one with the highest priority is live (the latest enabled wins a tie); the
/// picture moves to a newly live camera over <see cref="BlendSeconds"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 50f;

    public int Priority { get; set; }

    /// <summary>How long the picture takes to move here from the previous live camera.</summary>
    public float BlendSeconds { get; set; } = 0.6f;

    public Color Background { get; set; } = Color.FromHex("#9fd8f0");

    internal long EnabledOrder { get; set; }

    protected internal override void OnEnable() => World.Cameras.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Cameras.Remove(this);
}
