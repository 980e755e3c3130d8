using Brickslide.Run;

namespace Brickslide.Screens;

/// <summary>
/// The swipe tutorial on the home screen: a hand keeps showing swipes over a picture that turns a
/// quarter each time, until the player's first swipe starts the run and hides it for the level.
/// </summary>
public sealed class SwipetoMove : Behaviour
{
    /// <summary>The hand's four demonstrations: start, angle, step direction and where each ends.</summary>
    private static readonly (Vector2 Start, float Angle, Vector2 Step, Func<Vector2, bool> GoesOn)[] Phases =
    [
        (new Vector2(-50, -55), 90, Vector2.UnitX, p => p.X < 50),
        (new Vector2(60, -50), 180, Vector2.UnitY, p => p.Y < 50),
        (new Vector2(50, -55), 90, -Vector2.UnitX, p => p.X > -50),
        (new Vector2(-60, -50), 0, Vector2.UnitY, p => p.Y < 50),
    ];

    public Vector2 startTouch;
    public Vector2 swipeDelta;
    public RectTransform Slide = null!;
    public RectTransform Hand = null!;

    protected override void Start() => StartRoutine(Ani(Time.DeltaTime * 200));

    protected override void Update()
    {
        if (GameController.Instance.SwipesHeld)
        {
            return;
        }

        // Measured from where the last press began, whenever that was: no press is forgotten here.
        var input = Input;
        var (pointer, touch) = Presses.Read(input);
        if (pointer.Began)
        {
            startTouch = pointer.At;
        }

        if (touch.Began)
        {
            startTouch = touch.At;
        }

        swipeDelta = Presses.Moved(input, startTouch);

        // A direction key is a swipe too, as the character's input takes it.
        if (InputScript.KeySwipe(input) is { } keyed)
        {
            swipeDelta = keyed;
        }

        // The same swipe as the character's input takes.
        if (InputScript.IsSwipe(swipeDelta))
        {
            EventScript.Instance.isPlay.Invoke();
            GameObject.SetActive(false);
        }
    }

    private IEnumerator<Wait> Ani(float speed)
    {
        while (true)
        {
            foreach (var (start, angle, step, goesOn) in Phases)
            {
                Slide.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
                Hand.Transform.LocalPosition = new Vector3(start, 0);
                Hand.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
                while (goesOn(Hand.AnchoredPosition))
                {
                    Hand.Transform.LocalPosition += new Vector3(step * speed, 0);
                    yield return Wait.Seconds(0.005);
                }

                yield return Wait.Seconds(0.2);
            }
        }
    }
}
