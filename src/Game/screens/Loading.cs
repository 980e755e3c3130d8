using Brickslide.Engine;
using Tessel;
using Tessel.Core;

namespace Brickslide;

/// <summary>
/// The loading screen: fills its bar while the services come up, then opens the scene of the
/// player's current level, or of the level asked for by name, which becomes the current level
/// once the profile is there, so that the level is played as any other (its coins, its label,
/// the chosen skins, its win completing it).
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>The progress bar; its authored fill is where the animation begins.</summary>
    public UiImage imgLoad = null!;

    public IPlayerProgression? PlayerProgression;

    public IRuntimeDataManager? dataManager;

    /// <summary>The scene of a catalogue level to open instead of the current one; none for the current one.</summary>
    public string? RequestedLevel;

    protected override void Start()
    {
        StartRoutine(AniLoading());
        StartRoutine(load());
    }

    private IEnumerator<Wait> AniLoading()
    {
        while (imgLoad.FillAmount < 0.7f)
        {
            imgLoad.FillAmount += 0.03f;
            yield return Wait.Seconds(0.01);
        }
    }

    private IEnumerator<Wait> load()
    {
        if (RequestedLevel is null)
        {
            // The progression manager loads the profile 0.1 s after it registers; this covers it and the catalogue.
            yield return Wait.Seconds(0.5);
        }
        else
        {
            // A level asked for opens as soon as it can be made the current level.
            while (ThirdParties.Get<IPlayerProgression>()?.PlayerProfile is null || ThirdParties.Get<IRuntimeDataManager>() is null)
            {
                yield return Wait.NextFrame;
            }
        }

        PlayerProgression = ThirdParties.Get<IPlayerProgression>();
        dataManager = ThirdParties.Get<IRuntimeDataManager>();
        if (PlayerProgression is null || dataManager is null)
        {
            Log.Error("The loading screen found no profile or catalogue service; it stays up.");
            yield break;
        }

        if (RequestedLevel is not null
            && Array.Find(dataManager.GetItemByType(ProgressTracker.LevelType), level => level.ItemName == RequestedLevel) is { } requested)
        {
            var progress = PlayerProgression.PlayerProfile.PlayerProgress;
            progress.SetCurrentLevel(requested.ItemID);
            if (Array.Find(progress.Trackers, t => t.id == requested.ItemID) is { } tracker)
            {
                tracker.isUnlock = true;
            }

            PlayerProgression.Save();
        }

        if (CurrentLevel.Item(PlayerProgression, dataManager) is { } level)
        {
            StartRoutine(LoadYourAsyncScene(level));
        }
    }

    private IEnumerator<Wait> LoadYourAsyncScene(Item level)
    {
        var loading = World.Scenes.LoadSceneAsync(level.ItemName);
        while (!loading.IsDone)
        {
            imgLoad.FillAmount = 1;
            yield return Wait.Seconds(0.2);
            yield return Wait.NextFrame;
        }
    }
}
