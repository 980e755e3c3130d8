namespace Brickslide.Engine;

/// <summary>
/// Marks an object that is moved by code, not by forces. Its colliders and those of its children
/// make contacts with every other collider; contacts between colliders of the same body, or
/// between two colliders of no body, are not computed.
/// </summary>
public sealed class KinematicBody : Component
{
}
