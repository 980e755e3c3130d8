namespace Brickslide.Screens;

/// <summary>
/// The settings table's and the pause panel's way out of any state of a run: the level scene is loaded again, as it
/// opened. Nothing else changes: the profile, the coins and the current level stay as they are.
/// </summary>
public sealed class RestartLevel : Behaviour
{
    public void Restart() => World.Scenes.LoadScene(World.Scenes.Active.Name);
}
