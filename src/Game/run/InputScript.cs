using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>
/// Turns a press into a swipe as soon as it has travelled more than 100 pixels, while the
/// character stands still, and raises the matching direction flag of the character.
/// </summary>
public sealed class InputScript : Behaviour
{
    private const float SwipeThreshold = 100f;

    /// <summary>Where the tracked press began; zero when none is tracked.</summary>
    public Vector2 startTouch;

    /// <summary>How far the tracked press has moved, measured this frame; the direction pad writes it too.</summary>
    public Vector2 swipeDelta;

    public bool tap;
    public bool swipeLeft;
    public bool swipeRight;
    public bool swipeUp;
    public bool swipeDown;

    private bool isDraging;

    public static InputScript Instance => SceneInstance<InputScript>.Get();

    /// <summary>The evaluation of this frame's pointer and touches.</summary>
    public void InputController()
    {
        tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;
        if (PlayerController.Instance.isMove || Time.TimeScale != 1f)
        {
            return;
        }

        var input = Input;
        var (pointer, touch) = Presses.Read(input);
        Follow(pointer);
        Follow(touch);
        swipeDelta = isDraging ? Presses.Moved(input, startTouch) : Vector2.Zero;

        if (KeySwipe(input) is { } keyed)
        {
            swipeDelta = keyed;
        }

        if (IsSwipe(swipeDelta))
        {
            Swipe();
        }
    }

    /// <summary>Whether a press that has moved this far is a swipe: strictly more than the threshold, in screen pixels.</summary>
    public static bool IsSwipe(Vector2 delta) => delta.Length() > SwipeThreshold;

    /// <summary>The drag that a direction key (arrows or WASD) pressed this frame stands for; none without one.</summary>
    public static Vector2? KeySwipe(InputState input)
    {
        const float Reach = SwipeThreshold * 1.5f;
        return input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) ? new Vector2(0, Reach)
            : input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.S) ? new Vector2(0, -Reach)
            : input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) ? new Vector2(-Reach, 0)
            : input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) ? new Vector2(Reach, 0)
            : null;
    }

    /// <summary>Turns <see cref="swipeDelta"/> into a direction on its dominant axis; a tie counts as vertical.</summary>
    public void Swipe()
    {
        var (dx, dy) = (swipeDelta.X, swipeDelta.Y);
        var player = PlayerController.Instance;
        Vector3? way = null;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (dx < 0)
            {
                swipeLeft = true;
                player.moveleft = true;
                way = -Vector3.UnitX;
            }
            else
            {
                swipeRight = true;
                player.moveright = true;
                way = Vector3.UnitX;
            }
        }
        else if (dy < 0)
        {
            swipeDown = true;
            player.movedown = true;
            way = -Vector3.UnitZ;
        }
        else if (dy > 0)
        {
            swipeUp = true;
            player.moveup = true;
            way = Vector3.UnitZ;
        }

        // A swipe into a block beside the character moves nothing: it bumps, heard and seen, rather than whooshes.
        if (way is { } direction && player.BlockedTowards(direction))
        {
            World.Audio.Play(Sounds.Bump);
            player.GetComponent<Nudge>()?.Towards(direction);
        }
        else
        {
            World.Audio.Play(Sounds.Swipe);
            player.GetComponent<Nudge>()?.Home();
        }

        // The press is used up: the rest of the same drag makes no further swipe.
        Reset();
    }

    private void Follow(PressChange change)
    {
        if (change.Began)
        {
            tap = true;
            isDraging = true;
            startTouch = change.At;
        }
        else if (change.Ended)
        {
            Reset();
        }
    }

    /// <summary>Forgets the tracked press.</summary>
    public void Reset()
    {
        swipeDelta = Vector2.Zero;
        startTouch = Vector2.Zero;
        isDraging = false;
    }

    /// <summary>Clears the tap and the four swipe flags.</summary>
    public void swipe() => tap = swipeLeft = swipeRight = swipeUp = swipeDown = false;

    protected override void Update()
    {
        var game = GameController.Instance;
        if (game.SwipesHeld || game.isWin || PlayerController.Instance.isMove)
        {
            return;
        }

        InputController();
    }
}
