namespace Brickslide.Screens;

/// <summary>Holds the screen upright in portrait.</summary>
public sealed class Lock : Behaviour
{
    protected override void Start() => World.Screen.Orientation = ScreenOrientation.Portrait;
}
