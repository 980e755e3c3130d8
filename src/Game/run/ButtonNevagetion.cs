namespace Brickslide.Run;

/// <summary>
/// Direction pad: on every physics step of contact, the first one included, it stops the
/// character and sends it off the way the pad faces, through the same decision a finger swipe takes.
/// </summary>
public sealed class ButtonNevagetion : Behaviour
{
    protected override void OnTriggerEnter(BoxCollider other) => OnTriggerStay(other);

    protected override void OnTriggerStay(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        other.GetComponent<PlayerController>()!.StopPlayer();
        var facing = Transform.Forward;
        var input = InputScript.Instance;
        input.swipeDelta = new Vector2(facing.X, facing.Z);
        input.Swipe();
    }
}
