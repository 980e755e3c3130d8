namespace Brickslide.Run;

/// <summary>The finish gate: passing it starts the finish, turns the camera to the end view and arms the win on an empty stack.</summary>
public sealed class SlideWin : Behaviour
{
    /// <summary>Shown when the gate is passed.</summary>
    public GameObject vfx = null!;

    public ParticleEffect firework1 = null!;

    /// <summary>A second firework placed with the gate; the gate plays only the first.</summary>
    public ParticleEffect? firework2;

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        vfx.SetActive(true);
        firework1.Play();
        GameController.Instance.slideWin = true;
        EventScript.Instance.slideWin.Invoke();
        other.GetComponent<CheckWin>()!.Enabled = true;
    }
}
