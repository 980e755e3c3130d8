namespace Brickslide.Run;

/// <summary>The head of a slide, on its last step: a character running in walks it back down.</summary>
public sealed class SlideBack : Behaviour
{
    /// <summary>The steps in climbing order, each with a <see cref="Remove"/> marker.</summary>
    public List<GameObject> Steps = [];

    protected override void Start() => Transform.Position = Steps[^1].Transform.Position;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;
        if (!player.isSlide)
        {
            player.StartSlide(Steps, Steps.Count - 1);
        }

        CameraController.Instance.SwipeCamera(Steps[^1].Transform.Position.X);
    }
}
