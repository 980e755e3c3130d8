using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Shown when the character slides off the maze: the run is over, and the button opens the
/// level afresh. (The lose screen with save-me takes its place once the screens are built.)
/// </summary>
public sealed class RetryPanel : Behaviour
{
    /// <summary>The card with the message and the button, inactive until the run is lost.</summary>
    public GameObject Panel = null!;

    public UiButton Retry = null!;

    protected override void Start()
    {
        EventScript.Instance.isLost.AddListener(Show);
        Retry.OnClick.AddListener(Restart);
    }

    private void Show() => Panel.SetActive(true);

    private void Restart() => World.Scenes.LoadScene(World.Scenes.Active.Name);
}
