namespace Brickslide.Screens;

/// <summary>Opens the scene named on it at once, for a control wired to <see cref="Jump"/>.</summary>
public sealed class GotoLevel : Behaviour
{
    public string LevelName = "";

    /// <summary>An empty or unknown name is reported by the scene loading and the current scene stays.</summary>
    public void Jump() => World.Scenes.LoadScene(LevelName);
}
