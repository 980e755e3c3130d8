using System.Numerics;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;

namespace Brickslide;

/// <summary>
/// Plays a sequence of swipes through the real pointer input, each one as soon as the character
/// has come to rest: how a level's known solution is proven in the real game.
/// </summary>
public sealed class SolutionPlayer(IReadOnlyList<SwipeDirection> swipes)
{
    private const float Pixels = ReplayScript.DefaultSwipePixels;

    private int next;
    private int step;
    private Vector2 from;
    private Vector2 direction;

    /// <summary>Every swipe has been made.</summary>
    public bool Done => next >= swipes.Count && step == 0;

    /// <summary>How many swipes have been begun.</summary>
    public int Made => next;

    /// <summary>No swipe is under way and the game would take the next one now.</summary>
    public bool Waiting => step == 0 && ReadyForInput();

    /// <summary>Frames on which each swipe began, in order; made at its full size, so playing allocates nothing.</summary>
    public List<long> SwipeFrames { get; } = new(swipes.Count);

    /// <summary>Call before each frame is stepped.</summary>
    public void Apply(World world)
    {
        var input = world.Input;
        if (step > 0)
        {
            // Four moves, then the release, like a finger.
            step++;
            input.MovePointer(from + (direction * Pixels * Math.Min(step - 1, 4) / 4f));
            if (step > 5)
            {
                input.ReleaseButton(0);
                step = 0;
            }

            return;
        }

        if (next >= swipes.Count || !ReadyForInput())
        {
            return;
        }

        direction = SwipeOnScreen.Way(swipes[next++]);
        from = new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        input.MovePointer(from);
        input.PressButton(0);
        SwipeFrames.Add(world.Time.FrameCount + 1);
        step = 1;
    }

    // Walking back down a slide does not count as moving, so the flag it walks by tells that the
    // character is not at rest yet; the game would take a swipe then, but a player's would land mid-slide.
    private static bool ReadyForInput() =>
        SceneInstance<PlayerController>.Find() is { isMove: false, isTele: false, moveup: false, movedown: false, moveleft: false, moveright: false }
        && SceneInstance<GameController>.Find() is { isWin: false, SwipesHeld: false };
}
