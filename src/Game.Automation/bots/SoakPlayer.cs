using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;
using Brickslide.Screens;
using Tessel;
using Tessel.Core;

namespace Brickslide;

/// <summary>
/// Plays the game level after level like a restless player: pokes the home screen's controls
/// (the settings and their switches, the test scene and back, the shop: tabs, buying, choosing,
/// its advert; the calendar, whose day's level it plays as it plays the others) and taps at random before
/// the level's known solution, now and then throws in a stray swipe (and so falls, takes save-me,
/// or opens the level afresh), and takes the base reward or the advert at random. Every win's
/// payout is checked against the win screen's own figures.
/// </summary>
public sealed class SoakPlayer(IReadOnlyDictionary<string, IReadOnlyList<SwipeDirection>> solutions, int seed)
{
    /// <summary>Frames a level may take before it is opened afresh.</summary>
    private const int LevelBudget = 4000;

    /// <summary>Frames an advert may take to pay before the base reward is taken instead.</summary>
    private const int AdvertPatience = 720;

    private static readonly string[] HomeControls =
    [
        "ButtonSetting", "ButtonSound", "ButtonVibration", "ButtonClose", "ButtonTest", "ButtonDaily",
        "ButtonShop", "CHARACTER_TYPE", "BRICK_TYPE", "ButtonBuyItem", "ButtonCloseTable", "ButtonCloseShop", "ButtonAdsCoin",
        .. Enumerable.Range(1, 6).SelectMany(i => new[] { $"BuyCharacter{i}", $"ChooseCharacter{i}", $"BuyBrick{i}", $"ChooseBrick{i}" }),
    ];

    private readonly Random random = new(seed);
    private Scene? scene;
    private int frames;
    private SolutionPlayer? plan;
    private int pokes;
    /// <summary>Stray swipes made in this level; after the first, the plan no longer fits.</summary>
    private int strays;

    /// <summary>After how many of the plan's swipes the first stray one comes; none when negative.</summary>
    private int strayAfter;
    private int choseAt;
    private readonly Taps taps = new();
    private (int Before, int Base, int Multiplier)? win;

    /// <summary>Levels won: win panels shown, each of which completes its level.</summary>
    public int Wins { get; private set; }

    /// <summary>Day's levels won, which complete no level.</summary>
    public int DailyWins { get; private set; }

    public int Restarts { get; private set; }

    public int SaveMes { get; private set; }

    public int AdvertsWatched { get; private set; }

    /// <summary>Anything that should not have happened: a payout that matches neither reward, a negative balance.</summary>
    public List<string> Problems { get; } = [];

    /// <summary>Call before each frame is stepped.</summary>
    public void Apply(World world)
    {
        if (taps.LetGo(world.Input))
        {
            return;
        }

        if (world.Scenes.Active != scene)
        {
            Enter(world);
        }

        frames++;
        if (scene!.Name == ButtonController.TestScene)
        {
            ClickAfter(world, 20, "ButtonBack");
            return;
        }

        if (plan is null || SceneInstance<UIManager>.Find() is not { } screens)
        {
            return;
        }

        if (screens.IsWin.ActiveSelf)
        {
            Choose(world);
        }
        else if (screens.IsLose.ActiveSelf)
        {
            SaveMes += ClickAfter(world, 10, "ButtonSaveMe") ? 1 : 0;
        }
        else if (SceneInstance<GameController>.Find() is { isWin: false } && (frames > LevelBudget || (strays == 3 && plan.Done && AtRest() && frames % 300 == 0)))
        {
            // A level won, even by a stray swipe, is never opened afresh: its win panel is coming.
            Restarts++;
            world.Scenes.LoadScene(scene.Name);
        }
        else if (pokes > 0)
        {
            Poke(world);
        }
        else if (SceneInstance<GameController>.Find() is { blockPlay: true })
        {
            // Done poking: whatever table is still open is closed before playing.
            if (frames % 30 == 0)
            {
                taps.PressKey(world.Input, Key.Escape);
            }
        }
        else if (AtRest() && ((strays == 0 && plan.SwipeFrames.Count == strayAfter && !plan.Done) || (strays is > 0 and < 3 && plan.Done)))
        {
            // Stray swipes, up to three, which may well run off the maze; then the level is opened afresh.
            strays++;
            plan = new SolutionPlayer([(SwipeDirection)random.Next(4)]);
        }
        else
        {
            plan.Apply(world);
        }
    }

    private void Enter(World world)
    {
        if (win is { } paid)
        {
            Check(paid);
        }

        scene = world.Scenes.Active;
        frames = 0;
        strays = 0;
        win = null;
        pokes = random.Next(0, 12);
        var swipes = scene.Name == TodaysLevel.SceneName ? SceneInstance<TodaysLevel>.Find()?.Level?.Solution : solutions.GetValueOrDefault(scene.Name);
        plan = swipes is null ? null : new SolutionPlayer(swipes);
        strayAfter = swipes is { Count: > 0 } && random.Next(3) == 0 ? random.Next(swipes.Count) : -1;
    }

    /// <summary>A won level has been left: its payout must be the base reward or the advert's.</summary>
    private void Check((int Before, int Base, int Multiplier) paid)
    {
        var now = Balance();
        var delta = now - paid.Before;
        if (delta == paid.Base * paid.Multiplier && delta != paid.Base)
        {
            AdvertsWatched++;
        }
        else if (delta != paid.Base)
        {
            Problems.Add($"{scene!.Name}: paid {delta}, but the base reward was {paid.Base} and the advert's {paid.Base * paid.Multiplier}");
        }

        if (now < 0)
        {
            Problems.Add($"{scene!.Name}: the balance is {now}");
        }
    }

    /// <summary>One random poke at the home screen: a control by name (Esc when none shows), or a short tap that is no swipe.</summary>
    private void Poke(World world)
    {
        if (frames % 15 != 0)
        {
            return;
        }

        pokes--;
        if (random.Next(3) == 0)
        {
            taps.Press(world.Input, new Vector2(random.Next(world.Screen.Width), random.Next(world.Screen.Height)));
        }
        else if (!ClickAfter(world, 0, HomeControls[random.Next(HomeControls.Length)]))
        {
            taps.PressKey(world.Input, Key.Escape);
        }
    }

    private void Choose(World world)
    {
        if (SceneInstance<IsWin>.Find() is not { } screen)
        {
            return;
        }

        if (win is null)
        {
            win = (Balance(), screen.CointoGet, 0);
            choseAt = 0;
            if (scene!.Name == TodaysLevel.SceneName)
            {
                DailyWins++;
            }
            else
            {
                Wins++;
            }
        }

        // The advert's multiplier is the one the arrow stops on when it pays.
        win = win.Value with { Multiplier = screen.ScaleCoin };
        if (choseAt == 0 && frames > 30)
        {
            choseAt = frames;
            ClickAfter(world, 0, random.Next(2) == 0 ? "ButtonNext" : "ButtonGetCoin");
        }
        else if (choseAt > 0 && screen.ButtonGetCoin.ActiveSelf && frames - choseAt > AdvertPatience)
        {
            // No advert to watch (or none that paid): the base reward it is.
            choseAt = frames;
            ClickAfter(world, 0, "ButtonNext");
        }
    }

    /// <summary>Clicks the named control once the scene has run that many frames; whether it did.</summary>
    private bool ClickAfter(World world, int after, string name)
    {
        return frames >= after && taps.Click(world, name);
    }

    private static int Balance() =>
        ThirdParties.Get<IPlayerProgression>()?.PlayerProfile?.GetCurrency(Currency.CoinId)?.amount ?? 0;

    private static bool AtRest() => SceneInstance<PlayerController>.Find() is { isMove: false, isTele: false };
}
