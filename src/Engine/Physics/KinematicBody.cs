namespace Brickslide.Engine;

/// <summary>
/// Marks an object that is moved by code, not by forces. Its colliders and those of its children
/// make contacts with every other collider; contacts between colliders of the same body, or
/// between two colliders of no body, are not computed.
/// </summary>
public sealed class KinematicBody : Component
{
    // Which colliders move with a body is cached until the hierarchy changes; a body added to or
    // taken off an object already in play changes it just as much as a re-parenting does.
    internal override void OnAwake() => GameObject.World?.HierarchyChanged();

    internal override void OnBecameDestroyed() => GameObject.World?.HierarchyChanged();
}
