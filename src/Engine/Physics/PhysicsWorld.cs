using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Ray casts against the enabled box colliders, and trigger contacts found once per frame and
/// delivered as enter, stay and exit to the components on both colliders' objects.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<BoxCollider> colliders = [];
    private readonly List<BoxCollider> moving = [];
    private readonly ColliderGrid grid = new();
    private readonly List<BoxCollider> nearby = [];
    private (Vector3 Min, Vector3 Max)[] moverBounds = [];
    private readonly Action gridMoved;
    private long nextOrder;
    private List<(BoxCollider A, BoxCollider B)> contacts = [];
    private List<(BoxCollider A, BoxCollider B)> previousContacts = [];
    private HashSet<long> contactKeys = [];
    private HashSet<long> previousKeys = [];
    private int nextId;
    private int bodiesVersion = -1;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        gridMoved = () => grid.Stale = true;
    }

    /// <summary>A ray's search box reaches no further than this, however far the ray is allowed to go.</summary>
    private const float RayReach = 1e6f;

    public int ColliderCount => colliders.Count;

    /// <summary>
    /// The nearest collider, solid or trigger, that the ray meets within <paramref name="maxDistance"/>.
    /// A collider the ray starts inside is not seen.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f)
        {
            return false;
        }

        var dir = direction / length;
        var best = maxDistance;
        BoxCollider? nearest = null;
        var end = origin + (dir * MathF.Min(maxDistance, RayReach));
        GatherNear(Vector3.Min(origin, end), Vector3.Max(origin, end));
        foreach (var collider in nearby)
        {
            collider.GetWorldBounds(out var min, out var max);
            if (!SlabTest(origin, dir, min, max, best, out _, out _))
            {
                continue;
            }

            Matrix4x4.Invert(collider.Transform.LocalToWorldMatrix, out var toLocal);
            var localOrigin = Vector3.Transform(origin, toLocal);
            var localDir = Vector3.TransformNormal(dir, toLocal);
            var half = collider.Size * 0.5f;
            if (!SlabTest(localOrigin, localDir, collider.Center - half, collider.Center + half, best, out var enter, out var inside) || inside)
            {
                continue;
            }

            best = enter;
            nearest = collider;
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest, origin + (dir * best), best);
        return true;
    }

    internal void Add(BoxCollider collider)
    {
        if (collider.Id == 0)
        {
            collider.AssignId(++nextId);
        }

        collider.Order = ++nextOrder;
        colliders.Add(collider);
        bodiesVersion = -1;
    }

    internal void Remove(BoxCollider collider)
    {
        colliders.Remove(collider);
        bodiesVersion = -1;
    }

    /// <summary>Finds this frame's contacts and delivers them.</summary>
    internal void Step()
    {
        RefreshBodies();
        FindContacts();
        Deliver();
        (previousContacts, contacts) = (contacts, previousContacts);
        (previousKeys, contactKeys) = (contactKeys, previousKeys);
    }

    private void RefreshBodies()
    {
        if (bodiesVersion == world.HierarchyVersion)
        {
            return;
        }

        moving.Clear();
        foreach (var collider in colliders)
        {
            collider.Body = FindBody(collider.Transform);
            if (collider.Body is not null)
            {
                moving.Add(collider);
                collider.Transform.Moved = null;
            }
        }

        // After the moving ones let go, so that a transform shared with a filed collider stays watched.
        foreach (var collider in colliders)
        {
            if (collider.Body is null)
            {
                collider.Transform.Moved = gridMoved;
            }
        }

        grid.Stale = true;
        bodiesVersion = world.HierarchyVersion;
    }

    /// <summary>
    /// Lists in <see cref="nearby"/> the colliders that may meet the box: the filed ones near it and
    /// every moving one, in the order they were added, as a search of all of them would meet them.
    /// </summary>
    private void GatherNear(Vector3 min, Vector3 max)
    {
        RefreshBodies();
        if (grid.Stale)
        {
            grid.Rebuild(colliders);
        }

        nearby.Clear();
        grid.Query(min, max, nearby);
        nearby.AddRange(moving);
        for (var i = 1; i < nearby.Count; i++)
        {
            var collider = nearby[i];
            var j = i - 1;
            for (; j >= 0 && nearby[j].Order > collider.Order; j--)
            {
                nearby[j + 1] = nearby[j];
            }

            nearby[j + 1] = collider;
        }
    }

    private static KinematicBody? FindBody(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<KinematicBody>() is { } body)
            {
                return body;
            }
        }

        return null;
    }

    private void FindContacts()
    {
        contacts.Clear();
        contactKeys.Clear();
        if (moving.Count == 0)
        {
            return;
        }

        // Most colliders are far from every moving one: test them against the box around all of those first.
        if (moverBounds.Length < moving.Count)
        {
            moverBounds = new (Vector3, Vector3)[moving.Count * 2];
        }

        var soleBody = moving[0].Body;
        moving[0].GetWorldBounds(out var reachMin, out var reachMax);
        for (var m = 0; m < moving.Count; m++)
        {
            var mover = moving[m];
            mover.GetWorldBounds(out var min, out var max);
            moverBounds[m] = (min, max);
            reachMin = Vector3.Min(reachMin, min);
            reachMax = Vector3.Max(reachMax, max);
            if (mover.Body != soleBody)
            {
                soleBody = null;
            }
        }

        GatherNear(reachMin, reachMax);
        for (var n = 0; n < nearby.Count; n++)
        {
            var other = nearby[n];

            // With one body moving, its own colliders meet nothing of theirs.
            if (soleBody is not null && other.Body == soleBody)
            {
                continue;
            }

            other.GetWorldBounds(out var otherMin, out var otherMax);
            if (!Overlaps(reachMin, reachMax, otherMin, otherMax))
            {
                continue;
            }

            for (var m = 0; m < moving.Count; m++)
            {
                var mover = moving[m];
                if (other == mover || other.Body == mover.Body || (!other.IsTrigger && !mover.IsTrigger))
                {
                    continue;
                }

                // A pair of two moving colliders of different bodies is met from both sides; count it once.
                if (other.Body is not null && other.Id < mover.Id)
                {
                    continue;
                }

                var (min, max) = moverBounds[m];
                if (Overlaps(min, max, otherMin, otherMax) && contactKeys.Add(Key(mover, other)))
                {
                    contacts.Add((other, mover));
                }
            }
        }
    }

    private void Deliver()
    {
        foreach (var (a, b) in contacts)
        {
            var began = !previousKeys.Contains(Key(a, b));
            Notify(a, b, began ? TriggerPhase.Enter : TriggerPhase.Stay);
        }

        foreach (var (a, b) in previousContacts)
        {
            if (!contactKeys.Contains(Key(a, b)))
            {
                Notify(a, b, TriggerPhase.Exit);
            }
        }
    }

    private void Notify(BoxCollider a, BoxCollider b, TriggerPhase phase)
    {
        // A callback earlier in this step may have switched either collider off: it takes part no more.
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled)
        {
            return;
        }

        NotifyObject(a.GameObject, b, phase);
        if (a.IsActiveAndEnabled && b.IsActiveAndEnabled)
        {
            NotifyObject(b.GameObject, a, phase);
        }
    }

    private void NotifyObject(GameObject target, BoxCollider other, TriggerPhase phase)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour || !behaviour.Hooks.HasTriggers)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter:
                        behaviour.OnTriggerEnter(other);
                        break;
                    case TriggerPhase.Stay:
                        behaviour.OnTriggerStay(other);
                        break;
                    default:
                        behaviour.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception exception)
            {
                world.Log.Exception(exception, $"trigger {phase} of {behaviour} with {other}");
            }
        }
    }

    private static long Key(BoxCollider a, BoxCollider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X < maxB.X && maxA.X > minB.X
        && minA.Y < maxB.Y && maxA.Y > minB.Y
        && minA.Z < maxB.Z && maxA.Z > minB.Z;

    /// <summary>Where a ray enters a box, within <paramref name="maxDistance"/>, and whether it starts inside.</summary>
    private static bool SlabTest(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, float maxDistance, out float enter, out bool inside)
    {
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        inside = true;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var lo = min[axis];
            var hi = max[axis];
            if (o < lo || o > hi)
            {
                inside = false;
            }

            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    enter = 0;
                    return false;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
        }

        enter = MathF.Max(near, 0);
        return !(near > far || far < 0 || near > maxDistance);
    }

    private enum TriggerPhase
    {
        Enter,
        Stay,
        Exit,
    }
}
