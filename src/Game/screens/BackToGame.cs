using Brickslide.Engine;
using Tessel;
using Tessel.Core;

namespace Brickslide;

/// <summary>Leaves the test scene for the player's current level.</summary>
public sealed class BackToGame : Behaviour
{
    public void Back()
    {
        if (ThirdParties.Get<IPlayerProgression>() is { } progression
            && ThirdParties.Get<IRuntimeDataManager>() is { } dataManager
            && CurrentLevel.Item(progression, dataManager) is { } level)
        {
            World.Scenes.LoadScene(level.ItemName);
        }
    }
}
