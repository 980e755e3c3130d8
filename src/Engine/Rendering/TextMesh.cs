namespace Brickslide.Engine;

/// <summary>A label in the 3D world, facing the camera, drawn at its object's position.</summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of the letters in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public UiFont Font { get; set; } = UiFont.Rounded;

    public Color? Outline { get; set; }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.World?.Rendering.Remove(this);
}
