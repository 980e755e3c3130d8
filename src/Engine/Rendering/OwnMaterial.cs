namespace Brickslide.Engine;

/// <summary>One renderer's own copy of a material, whose colour it may change without touching any other object.</summary>
public sealed class OwnMaterial(Color color) : Material(color)
{
    public new Color Color
    {
        get => base.Color;
        set => base.Color = value;
    }
}
