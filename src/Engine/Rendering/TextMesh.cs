namespace Brickslide.Engine;

/// <summary>Text in the 3D world: in its object's local x-y plane, centred on the object, read from its −z side, like a sign.</summary>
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
