namespace Brickslide.Engine;

/// <summary>Sunlight along the object's forward axis, with an ambient term from the sky above and the ground below.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);

    public float Intensity { get; set; } = 1f;

    public Color SkyAmbient { get; set; } = new(0.55f, 0.6f, 0.7f);

    public Color GroundAmbient { get; set; } = new(0.35f, 0.32f, 0.3f);

    protected internal override void OnEnable() => World.Rendering.Light ??= this;

    protected internal override void OnDisable()
    {
        if (GameObject.World?.Rendering is { } rendering && rendering.Light == this)
        {
            rendering.Light = null;
        }
    }
}
