namespace Brickslide.Run;

/// <summary>Colours the two pieces of a bridge from one material, each on its own copy.</summary>
public sealed class Bridge : Behaviour
{
    public Material color = null!;
    public MeshRenderer cube1 = null!;
    public MeshRenderer cube2 = null!;

    protected override void Start()
    {
        cube1.Material.Color = color.Color;
        cube2.Material.Color = color.Color;
    }
}
