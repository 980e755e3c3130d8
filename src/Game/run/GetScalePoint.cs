using Brickslide.Screens;
using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>A multiplier point past the gate: the last one passed sets the score multiplier; each ticks as it is passed.</summary>
public sealed class GetScalePoint : Behaviour
{
    public float Scale;
    public TextMesh TextScale = null!;
    public MeshRenderer cube1 = null!;
    public MeshRenderer cube2 = null!;
    public Material color = null!;

    protected override void Start() => TextScale.Text = Scale.ToString(CultureInfo.InvariantCulture) + "x";

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        cube2.Material.Color = color.Color;
        cube1.Material.Color = color.Color;
        IsWin.ScaleScore = Scale;
        World.Audio.Play(Sounds.Tick);
    }
}
