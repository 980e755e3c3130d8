namespace Brickslide.Screens;

/// <summary>
/// The play HUD's pause control: it opens the pause panel, and Esc (a gamepad's Start) opens and
/// closes it. While the panel is open the world is held, so that nothing of the run moves and
/// only the panel takes input; RESUME lets it go, RESTART LEVEL opens the level afresh.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    public const string PanelName = "Pause";

    public GameObject Panel = null!;
    public RestartLevel Restarter = null!;

    public bool IsOpen => Panel.ActiveSelf;

    /// <summary>Opens the panel, unless something else holds the world (an advert, the app away): then there is nothing to pause.</summary>
    public void Open()
    {
        if (IsOpen || World.IsHeld)
        {
            return;
        }

        Panel.SetActive(true);
        World.Hold(HoldReason.PausePanel);
        World.Report("panel", PanelName, true);
    }

    public void Resume()
    {
        if (!IsOpen)
        {
            return;
        }

        Panel.SetActive(false);
        World.Release(HoldReason.PausePanel);
        World.Report("panel", PanelName, false);
    }

    /// <summary>The world runs again first, so that the level's load is not held up.</summary>
    public void Restart()
    {
        Resume();
        Restarter.Restart();
    }

    protected override void Awake()
    {
        // It hears Esc while the panel holds the world, to close it.
        WorksWhileHeld = true;
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        if (IsOpen)
        {
            Resume();
        }
        else
        {
            Open();
        }
    }

    // A run that ends with the panel open (its scene unloaded) must not leave the world held.
    protected override void OnDisable() => Resume();
}
