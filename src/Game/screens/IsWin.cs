using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// The win panel: completes the level and saves as it shows, turns the score into coins, swings
/// an arrow over the coin multipliers, pays the base reward or, after a rewarded advert, the
/// reward times the multiplier under the arrow, and moves on to the next level. Against the
/// level's best score it awards stars, which the level's tracker keeps at their most.
/// </summary>
public sealed class IsWin : Behaviour
{
    /// <summary>The finish multiplier: one value for the whole game (its world), set to 1 as each level starts.</summary>
    public static float ScaleScore
    {
        get => World.Current?.Ambient<FinishMultiplier>().Value ?? 0;
        set => (World.Current ?? throw new InvalidOperationException("The finish multiplier belongs to a running world.")).Ambient<FinishMultiplier>().Value = value;
    }

    public IPlayerProgression? PlayerProgression;
    public IRuntimeDataManager? DataManager;
    public IAdmobController? adController;

    public int CointoGet;
    public int ScaleCoin;
    public int Score;
    public UiText textClaim = null!;
    public RectTransform Arrow = null!;
    public UiText textScore = null!;
    public UiText textNext = null!;
    public Editor editor = null!;
    public List<UiText> ListScaleCoins = [];
    public GameObject ButtonGetCoin = null!;
    public RoutineHandle anirandom;
    public ParticleEffect firework = null!;

    /// <summary>The base-reward control; it takes one click, so that a reward is paid once.</summary>
    public UiButton ButtonNext = null!;

    /// <summary>Shown where the claim control was once a reward is paid, saying what was claimed.</summary>
    public GameObject Claimed = null!;
    public UiText textClaimed = null!;

    /// <summary>The best score a win of this level can reach, as the level file records it; none for a level without it.</summary>
    public int? BestScore;

    /// <summary>The stars this win earned against <see cref="BestScore"/>; none without it.</summary>
    public int? Stars;

    public WinStars StarRow = null!;

    /// <summary>The amount <see cref="textClaim"/> shows; none yet.</summary>
    private long? claimShown;

    /// <summary>CLAIM was tapped and its advert has not gone: the arrow stands on the multiplier the button read.</summary>
    private bool claiming;

    public void NextLevel()
    {
        if (PlayerProgression?.ChangeBalance(Currency.CoinId, CointoGet, "win") == true)
        {
            Paid(CointoGet);
        }
    }

    public void AdsNextLevel() => NextLevel();

    public void AdsGetCoin()
    {
        if (adController is not { IsRewardedAdLoaded: true })
        {
            return;
        }

        // The reward is the one the button showed: the arrow stands from the tap until the advert
        // has gone, and swings on if it went unwatched.
        claiming = true;
        adController.ShowRewardedAd(Rewarded, () => claiming = false);
    }

    public void ShowTableWin()
    {
        ScaleCoin = editor.ScaleCoin[0];
        Score = RunScore();
        CointoGet = Score / 10;
        textScore.Text = Texts.Of(World).Format(TextKeys.Score, Score.ToString(CultureInfo.InvariantCulture));
        textNext.Text = Texts.Of(World).Format(TextKeys.Enough, CointoGet.ToString(CultureInfo.InvariantCulture));
        // A multiplier list shorter than the row leaves the extra labels as they are.
        for (var i = 0; i < Math.Min(ListScaleCoins.Count, editor.ScaleCoin.Count); i++)
        {
            ListScaleCoins[i].Text = editor.ScaleCoin[i].ToString(CultureInfo.InvariantCulture);
        }

        firework.Play();
    }

    /// <summary>Picks the multiplier under the arrow and shows what the advert would pay.</summary>
    public void showTextClaim()
    {
        var z = Arrow.Transform.LocalEulerAngles.Z;
        var entry = z switch
        {
            > 30 and <= 40 => 0,
            > 20 and <= 30 => 1,
            > 10 and <= 20 => 2,
            >= 320 and < 330 => 0,
            >= 330 and < 340 => 1,
            >= 340 and < 350 => 2,
            _ => 3,
        };
        ScaleCoin = editor.ScaleCoin[entry];

        // The arrow steps every frame; the text is only rewritten when the amount changes.
        var claim = (long)ScaleCoin * CointoGet;
        if (claim != claimShown)
        {
            claimShown = claim;
            textClaim.Text = claim.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable()
    {
        PlayerProgression = ThirdParties.Get<IPlayerProgression>();
        DataManager = ThirdParties.Get<IRuntimeDataManager>();
        adController = ThirdParties.Get<IAdmobController>();
        Stars = BestScore is { } best ? StarRating.Of(RunScore(), best) : null;
        StarRow.GameObject.SetActive(Stars is not null);
        if (PlayerProgression?.PlayerProfile is { } profile)
        {
            // A level file played outside the sequence has no tracker of its own to keep stars in.
            if (!OutsideSequence)
            {
                KeepStars(profile.PlayerProgress);
                profile.PlayerProgress.CompleteCurrentLevel();
            }

            PlayerProgression.Save();
        }
        else
        {
            Log.Warning("The win screen found no profile: the level is not completed and no coins can be paid.");
        }

        ShowTableWin();
        if (Stars is { } stars)
        {
            World.Report("stars", stars.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Start()
    {
        anirandom = StartRoutine(AniRandomScale(Time.DeltaTime * 200));
        if (Stars is { } stars)
        {
            StarRow.Show(stars);
        }
    }

    /// <summary>The run's score: bricks picked up times the finish multiplier, truncated.</summary>
    private static int RunScore() =>
        // The play HUD is still up when the win panel shows; without it no brick counts.
        (int)(ScaleScore * (SceneInstance<IsPlay>.Find()?.CountBrick ?? 0));

    /// <summary>The level's tracker keeps the most stars ever earned on it: a poorer win never lowers them.</summary>
    private void KeepStars(ProgressTracker progress)
    {
        if (Stars is { } stars && Array.Find(progress.Trackers, t => t.id == progress.CurrentID) is { } tracker && stars > tracker.rating)
        {
            tracker.UpdateTrackerProgress(stars);
        }
    }

    private IEnumerator<Wait> AniRandomScale(float speedrotate)
    {
        var arrow = Arrow.Transform;
        arrow.LocalEulerAngles = new Vector3(0, 0, 40);
        showTextClaim();
        while (true)
        {
            while (arrow.LocalEulerAngles.Z < 350)
            {
                yield return Turn(-speedrotate);
            }

            while (arrow.LocalEulerAngles.Z > 320)
            {
                yield return Turn(-speedrotate);
            }

            while (arrow.LocalEulerAngles.Z > 10)
            {
                yield return Turn(speedrotate);
            }

            while (arrow.LocalEulerAngles.Z < 40)
            {
                yield return Turn(speedrotate);
            }
        }
    }

    /// <summary>One step of the swing about the arrow's own z axis; none while a claim's advert is up.</summary>
    private Wait Turn(float degrees)
    {
        if (!claiming)
        {
            Arrow.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
            showTextClaim();
        }

        return Wait.Seconds(0.005);
    }

    private void Rewarded()
    {
        // A paid advert is news, not a fault: it goes to the log as information.
        Log.Info("ADS to Get Coin");
        if (PlayerProgression?.ChangeBalance(Currency.CoinId, (long)CointoGet * ScaleCoin, "claim") == true)
        {
            Paid(CointoGet * ScaleCoin);
            StopRoutine(anirandom);
        }
    }

    /// <summary>After either reward: the coins fly, and neither control can pay again.</summary>
    private void Paid(int coins)
    {
        StartRoutine(AniNextLevel());
        ButtonGetCoin.SetActive(false);
        ButtonNext.Interactable = false;
        textClaimed.Text = Texts.Of(World).Format(TextKeys.Claimed, coins.ToString(CultureInfo.InvariantCulture));
        Claimed.SetActive(true);
    }

    private IEnumerator<Wait> AniNextLevel()
    {
        StartRoutine(UIManager.Instance.Show());
        yield return Wait.Seconds(1.5);
        EventScript.Instance.updateCoin.Invoke();
        yield return Wait.Seconds(1.5);
        if (adController is { IsInterstitialAdLoaded: true })
        {
            adController.ShowInterstitial(LoadCurrentLevel);
        }
        else
        {
            LoadCurrentLevel();
        }
    }

    /// <summary>
    /// A level file and the daily level are played outside the sequence: their win moves nothing on;
    /// the level file opens again, the daily level gives way to the current level.
    /// </summary>
    private static bool OutsideSequence => SceneInstance<LevelFilePlay>.Find() is not null || SceneInstance<DailyLevelScene>.Find() is not null;

    private void LoadCurrentLevel()
    {
        if (SceneInstance<LevelFilePlay>.Find() is not null)
        {
            World.Scenes.LoadScene(World.Scenes.Active.Name);
        }
        else
        {
            CurrentLevel.Load(World, PlayerProgression, DataManager);
        }
    }

    /// <summary>Where one world keeps its finish multiplier.</summary>
    private sealed class FinishMultiplier
    {
        public float Value { get; set; }
    }
}
