namespace Brickslide.Run;

/// <summary>
/// The level's event hub: components announce run state changes here and listen for them,
/// instead of calling each other.
/// </summary>
public sealed class EventScript : Behaviour
{
    public GameEvent isPlay = null!;
    public GameEvent isWin1 = null!;
    public GameEvent isWin2 = null!;
    public GameEvent isLost = null!;
    public GameEvent slideWin = null!;
    public GameEvent GetBrick = null!;
    public GameEvent LoadCharacter = null!;
    public GameEvent LoadBrick = null!;
    public GameEvent BuyItem = null!;
    public GameEvent Chosse = null!;
    public GameEvent updateCoin = null!;
    public GameEvent Clear = null!;
    public GameEvent ShowTableBuy = null!;

    public static EventScript Instance => SceneInstance<EventScript>.Get();

    /// <summary>Every event with its name, in the order they are created.</summary>
    public IEnumerable<(string Name, GameEvent Event)> All =>
    [
        (nameof(isPlay), isPlay),
        (nameof(isWin1), isWin1),
        (nameof(isWin2), isWin2),
        (nameof(isLost), isLost),
        (nameof(slideWin), slideWin),
        (nameof(GetBrick), GetBrick),
        (nameof(LoadCharacter), LoadCharacter),
        (nameof(LoadBrick), LoadBrick),
        (nameof(BuyItem), BuyItem),
        (nameof(Chosse), Chosse),
        (nameof(Clear), Clear),
        (nameof(ShowTableBuy), ShowTableBuy),
        (nameof(updateCoin), updateCoin),
    ];

    // Created at creation, before any component of the scene is first run and subscribes.
    protected override void Awake()
    {
        isPlay = new GameEvent();
        isWin1 = new GameEvent();
        isWin2 = new GameEvent();
        isLost = new GameEvent();
        slideWin = new GameEvent();
        GetBrick = new GameEvent();
        LoadCharacter = new GameEvent();
        LoadBrick = new GameEvent();
        BuyItem = new GameEvent();
        Chosse = new GameEvent();
        Clear = new GameEvent();
        ShowTableBuy = new GameEvent();
        updateCoin = new GameEvent();
    }
}
