using Brickslide.Formats;
using Brickslide.Run;
using Brickslide.Sound;

namespace Brickslide.Screens;

/// <summary>
/// The level's screen manager: switches the home, play, win and lose panels as the run's events
/// arrive, keeps the coin counter and the level label, and plays the burst of flying coins.
/// </summary>
public sealed class UIManager : Behaviour
{
    public const string CoinPath = "Prefabs/UI/Coin";

    /// <summary>The name of the character's object, which save-me puts back.</summary>
    public const string PlayerName = "Player";

    public IPlayerProgression? PlayerProgression;
    public IRuntimeDataManager? DataManager;

    public GameObject IsPlay = null!;
    public GameObject IsHome = null!;
    public GameObject IsWin = null!;
    public GameObject IsLose = null!;

    /// <summary>The play HUD's pause control, off while the lose panel is up.</summary>
    public PauseMenu Pause = null!;
    public GameObject Coin = null!;
    public UiText TextCoin = null!;
    public UiText TextLevel = null!;
    public GameObject Level = null!;
    public PoolElementRect RectCoin = new();
    public RectTransform PoinCoin = null!;

    public static UIManager Instance => SceneInstance<UIManager>.Get();

    public void isPlay()
    {
        Switch(IsHome, nameof(IsHome), false);
        Switch(IsPlay, nameof(IsPlay), true);
        Switch(Coin, nameof(Coin), false);
    }

    public void isWin() => StartRoutine(ShowIsWin());

    /// <summary>The lose panel: the character takes no swipe until save-me puts it back.</summary>
    public void isLose()
    {
        Switch(IsLose, nameof(IsLose), true);
        Switch(Coin, nameof(Coin), false);
        Pause.GameObject.SetActive(false);
        GameController.Instance.loseHold = true;
    }

    /// <summary>Puts the character back where it last came to rest; the run goes on as it was.</summary>
    public void SaveMe()
    {
        Switch(IsLose, nameof(IsLose), false);
        Switch(Coin, nameof(Coin), true);
        Pause.GameObject.SetActive(true);
        GameController.Instance.loseHold = false;
        if (World.Scenes.Active.FindActive(PlayerName)?.GetComponent<PlayerController>() is { } player)
        {
            player.Transform.Position = player.SavePoint;
        }
    }

    public void ShowCoin()
    {
        // Without a balance for the coin currency the counter keeps what it shows.
        if (PlayerProgression?.PlayerProfile?.GetCurrency(Currency.CoinId) is { } balance)
        {
            TextCoin.Text = balance.amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ShowLevel()
    {
        if (SceneInstance<DailyLevelScene>.Find() is { } daily)
        {
            // A day's name is longer than a level's number: smaller, it keeps to the label's strip.
            TextLevel.Text = daily.Label(Texts.Of(World));
            TextLevel.FontSize = 28;
        }
        else if (PlayerProgression is not null && DataManager is not null && CurrentLevel.Item(PlayerProgression, DataManager) is { } level)
        {
            TextLevel.Text = Texts.Of(World).Format(TextKeys.Level, level.ItemPath);
        }
    }

    /// <summary>The flying-coin burst: the coins appear one by one, then all fly to the counter.</summary>
    public IEnumerator<Wait> Show()
    {
        var coins = RectCoin.ListObject;
        for (var i = 0; i < coins.Count; i++)
        {
            coins[i].GameObject.SetActive(true);
            World.Audio.Play(Sounds.Coin, 1 + (i * 0.03f));
            yield return Wait.Seconds(0.02);
        }

        yield return Wait.Seconds(0.5);
        foreach (var coin in coins)
        {
            coin.GetComponent<CoinUI>()!.move = true;
        }
    }

    public IEnumerator<Wait> ShowIsWin()
    {
        yield return Wait.Seconds(3);
        Switch(IsWin, nameof(IsWin), true);
        Switch(Coin, nameof(Coin), true);
        Switch(IsPlay, nameof(IsPlay), false);
        Switch(Level, nameof(Level), false);
    }

    protected override void Start()
    {
        PlayerProgression = ThirdParties.Get<IPlayerProgression>();
        DataManager = ThirdParties.Get<IRuntimeDataManager>();

        var events = EventScript.Instance;
        events.isPlay.AddListener(isPlay);
        events.isWin1.AddListener(isWin);
        events.isWin2.AddListener(isWin);
        events.isLost.AddListener(isLose);
        events.updateCoin.AddListener(ShowCoin);
        ShowCoin();
        ShowLevel();

        if (World.Resources.Load<GameObject>(CoinPath)?.GetComponent<RectTransform>() is not { } template)
        {
            Log.Warning($"No coin template at \"{CoinPath}\": the win screen's coins will not fly.");
            return;
        }

        RectCoin.CreatePooling(template, World);
        var screen = World.Screen;

        // Scattered from a seed the world hands out, so the same run scatters the coins the same way.
        var scatter = new Random(World.NextRandomSeed());
        foreach (var coin in RectCoin.ListObject)
        {
            coin.Transform.SetParent(PoinCoin.Transform);
            coin.Transform.LocalPosition = new Vector3(scatter.Next(-(screen.Width / 4), screen.Width / 4), scatter.Next(-(screen.Height / 4), screen.Height / 4), 0);
        }
    }

    private void Switch(GameObject panel, string name, bool active)
    {
        panel.SetActive(active);
        World.Report("panel", name, active);
    }
}
