namespace Brickslide.Run;

/// <summary>
/// Armed by the finish gate: wins the run on the first frame in which the character holds no
/// brick any more, however the bricks went.
/// </summary>
public sealed class CheckWin : Behaviour
{
    public PlayerController playerController = null!;

    protected override void Start() => playerController = GetComponent<PlayerController>()!;

    protected override void Update()
    {
        if (playerController.BrickManager.Transform.ChildCount > 0)
        {
            return;
        }

        playerController.StopPlayer();
        EventScript.Instance.isWin2.Invoke();
        Enabled = false;
    }
}
