namespace Brickslide.Run;

/// <summary>Stop pad: the character stops centred on it (its save point stays where it was).</summary>
public sealed class ButtonStop : Behaviour
{
    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;
        player.CentreOn(Transform);
        player.StopPlayer();
    }
}
