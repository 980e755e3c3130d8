namespace Brickslide.Screens;

/// <summary>Marks the lose panel; its save-me control is wired to the screen manager, and this one does nothing.</summary>
public sealed class IsLost : Behaviour
{
    public void SaveMe()
    {
    }
}
