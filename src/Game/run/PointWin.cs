using Brickslide.Screens;

namespace Brickslide.Run;

/// <summary>The final point: the character stops on it, the run is won, and the final multiplier is set.</summary>
public sealed class PointWin : Behaviour
{
    public ParticleEffect firework = null!;
    public ParticleEffect magicpoof = null!;
    public ParticleEffect efflight = null!;
    public MeshRenderer slide = null!;
    public MeshRenderer cube = null!;
    public Material color = null!;

    /// <summary>The tuning asset, for the final multiplier.</summary>
    public Editor editor = null!;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;
        player.StopPlayer();
        player.CentreOn(Transform);
        firework.Play();
        magicpoof.Play();
        efflight.Play();
        EventScript.Instance.isWin1.Invoke();
        cube.Material.Color = color.Color;
        slide.Material.Color = color.Color;
        IsWin.ScaleScore = editor.scaleScoreEnd;
    }
}
