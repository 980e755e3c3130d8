namespace Brickslide.Engine;

/// <summary>Draws one primitive shape with the object's world pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    private OwnMaterial? ownMaterial;

    public PrimitiveMesh Mesh { get; set; }

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material SharedMaterial { get; set; } = new(Color.White);

    /// <summary>This renderer's own copy of its material, made on first use, so that a change of colour touches no other object.</summary>
    public OwnMaterial Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = new OwnMaterial(SharedMaterial.Color);
                SharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
    }

    /// <summary>
    /// Grows whenever its world pose may have changed: its transform or one above it moved, or it was
    /// enabled. A cache of the pose compares it instead of reading the transform; while it stands
    /// still, the pose is as last read.
    /// </summary>
    public int PoseChanges { get; private set; }

    /// <summary>The next renderer its transform tells of a change, if any.</summary>
    internal MeshRenderer? NextWatching { get; set; }

    internal void PoseChanged() => PoseChanges++;

    protected internal override void OnEnable()
    {
        // Moves while it was off went untold.
        PoseChanges++;
        Transform.Watch(this);
        World.Rendering.Add(this);
    }

    protected internal override void OnDisable()
    {
        Transform.Unwatch(this);
        GameObject.World?.Rendering.Remove(this);
    }

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);

        // The copy is on no transform's chain until it is enabled.
        NextWatching = null;
        if (ownMaterial is not null)
        {
            ownMaterial = new OwnMaterial(ownMaterial.Color);
            SharedMaterial = ownMaterial;
        }
    }
}
