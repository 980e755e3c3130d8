using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// Beside the services when the game plays one level file (<c>--level-file</c>): that level lies
/// outside the sequence, so its win pays but moves the profile on not at all, and it opens again.
/// </summary>
public sealed class LevelFilePlay : Behaviour
{
    private IPlayerProgression? progression;
    private bool skinsShown;

    /// <summary>
    /// The level file opens before the profile has loaded, in the level's own skins; once the
    /// profile is there the character and the bricks put on the chosen ones, as the shop has them do.
    /// </summary>
    protected override void Update()
    {
        if (skinsShown)
        {
            return;
        }

        progression ??= ThirdParties.Get<IPlayerProgression>();
        if (progression?.PlayerProfile is null || SceneInstance<EventScript>.Find() is not { } events)
        {
            return;
        }

        skinsShown = true;
        events.LoadCharacter.Invoke();
        events.LoadBrick.Invoke();
    }
}
