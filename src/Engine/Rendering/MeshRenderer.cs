namespace Brickslide.Engine;

/// <summary>Draws one primitive shape with the object's world pose.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Material? ownMaterial;

    public PrimitiveMesh Mesh { get; set; }

    /// <summary>The material as authored, possibly shared with other renderers.</summary>
    public Material SharedMaterial { get; set; } = new(Color.White);

    /// <summary>This renderer's own copy of its material, made on first use, so that a change of colour touches no other object.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = SharedMaterial.Copy();
                SharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Rendering.Remove(this);

    internal override void ResetCopy(GameObject owner)
    {
        base.ResetCopy(owner);
        if (ownMaterial is not null)
        {
            ownMaterial = ownMaterial.Copy();
            SharedMaterial = ownMaterial;
        }
    }
}
