using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// A box in the object's local space. Solid boxes stop rays like triggers do; a trigger also
/// reports contacts. Contacts are found only where one side belongs to a <see cref="KinematicBody"/>.
/// </summary>
public sealed class BoxCollider : Behaviour
{
    private int boundsVersion = -1;
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private Vector3 center;
    private Vector3 size = Vector3.One;

    // A new centre or size must drop the cached bounds as a move does, or rays and contacts keep
    // seeing the old box until the object next moves.
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            BoxChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            BoxChanged();
        }
    }

    public bool IsTrigger { get; set; }

    internal int Id { get; private set; }

    /// <summary>When it was last added to the physics world: the order colliders are met in.</summary>
    internal long Order { get; set; }

    /// <summary>The last grid search that found it, so that one search lists it once.</summary>
    internal int QueryStamp { get; set; }

    /// <summary>The body this collider moves with (on its own object or an ancestor), found at each physics step.</summary>
    internal KinematicBody? Body { get; set; }

    /// <summary>The world-space box that holds this collider, cached until the object moves.</summary>
    internal void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var transform = Transform;
        var version = transform.CurrentVersion;
        if (boundsVersion != version)
        {
            var matrix = transform.LocalToWorldMatrix;
            var center = Vector3.Transform(Center, matrix);
            var half = Size * 0.5f;
            var extent = new Vector3(
                (MathF.Abs(matrix.M11) * half.X) + (MathF.Abs(matrix.M21) * half.Y) + (MathF.Abs(matrix.M31) * half.Z),
                (MathF.Abs(matrix.M12) * half.X) + (MathF.Abs(matrix.M22) * half.Y) + (MathF.Abs(matrix.M32) * half.Z),
                (MathF.Abs(matrix.M13) * half.X) + (MathF.Abs(matrix.M23) * half.Y) + (MathF.Abs(matrix.M33) * half.Z));
            boundsMin = center - extent;
            boundsMax = center + extent;
            boundsVersion = version;
        }

        min = boundsMin;
        max = boundsMax;
    }

    /// <summary>A new box is news to the cached bounds and to the grid that files it, as a move is.</summary>
    private void BoxChanged()
    {
        boundsVersion = -1;
        if (IsAttached)
        {
            Transform.Moved?.Invoke();
        }
    }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Physics.Remove(this);

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);
        boundsVersion = -1;
        Body = null;
        Id = 0;
    }

    internal void AssignId(int id) => Id = id;
}
