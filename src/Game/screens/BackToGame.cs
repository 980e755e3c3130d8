namespace Brickslide.Screens;

/// <summary>Leaves the test scene for the player's current level.</summary>
public sealed class BackToGame : Behaviour
{
    public void Back() => CurrentLevel.Load(World, ThirdParties.Get<IPlayerProgression>(), ThirdParties.Get<IRuntimeDataManager>());
}
