/*
 * Carries the nearest hit out of PhysicsWorld.Raycast, in world space.
 */
using System.Numerics;

namespace Brickslide.Engine;

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    /// <summary>
    /// Valid only after a hit: a miss leaves Collider null.
    /// </summary>
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
