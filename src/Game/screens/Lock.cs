using Brickslide.Engine;

namespace Brickslide;

/// <summary>Holds the screen upright in portrait.</summary>
public sealed class Lock : Behaviour
{
    protected override void Start() => World.Screen.Orientation = ScreenOrientation.Portrait;
}
