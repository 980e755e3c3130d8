namespace Brickslide.Run;

/// <summary>The foot of a slide, on its first step: a character running in climbs it.</summary>
public sealed class StartSlide : Behaviour
{
    /// <summary>The steps in climbing order, each with a <see cref="Remove"/> marker.</summary>
    public List<GameObject> Steps = [];

    protected override void Start() => Transform.Position = Steps[0].Transform.Position;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;
        if (!player.isSlide)
        {
            player.StartSlide(Steps, 0);
        }

        CameraController.Instance.SwipeCamera(Steps[0].Transform.Position.X);
    }
}
