namespace Brickslide.Screens;

/// <summary>
/// The loading screen: fills its bar while the services come up, then opens the scene of the
/// player's current level. A level asked for by name is made the current level as the profile
/// loads (see <see cref="PlayerProgressionManager.StartLevelId"/>), so that it is played as any
/// other (its coins, its label, the chosen skins, its win completing it); it opens as soon as
/// the profile is there.
/// </summary>
public sealed class Loading : Behaviour
{
    /// <summary>The progress bar; its authored fill is where the animation begins.</summary>
    public UiImage imgLoad = null!;

    public IPlayerProgression? PlayerProgression;

    public IRuntimeDataManager? dataManager;

    /// <summary>Whether a level was asked for by name, to open without the wait.</summary>
    public bool LevelRequested;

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
        if (!LevelRequested)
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
