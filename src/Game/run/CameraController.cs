namespace Brickslide.Run;

/// <summary>
/// Keeps the anchors of the three views (maze, slide, end) in line with the character, turns
/// the slide view on and off at slide ends, and switches to the end view past the finish gate.
/// The cameras on the anchors and how the picture moves between them are the level's.
/// </summary>
public sealed class CameraController : Behaviour
{
    public GameObject Player = null!;
    public GameObject FollowPlayer = null!;
    public GameObject CameraPlaySwipe = null!;
    public GameObject CameraPlaySlide = null!;

    /// <summary>The slide view's camera object: active means the slide view is on.</summary>
    public GameObject Cmr2 = null!;

    /// <summary>The end view's camera object, inactive until the finish gate.</summary>
    public GameObject CameraEnd = null!;

    public GameObject CmrEnd = null!;

    public static CameraController Instance => SceneInstance<CameraController>.Get();

    /// <summary>Toggles the slide view, unless the finish has begun. The slide end's x is not needed.</summary>
    public void SwipeCamera(float x)
    {
        if (GameController.Instance.slideWin)
        {
            return;
        }

        Cmr2.SetActive(!Cmr2.ActiveInHierarchy);
    }

    public void SetupCamera()
    {
        var p = Player.Transform.Position;
        var end = CmrEnd.Transform;
        end.Position = new Vector3(p.X, end.Position.Y, p.Z);
        CameraEnd.SetActive(true);
    }

    public void MoveCamera()
    {
        var follow = FollowPlayer.Transform.Position;
        var swipe = CameraPlaySwipe.Transform;
        swipe.Position = new Vector3(swipe.Position.X, swipe.Position.Y, follow.Z);
        var slide = CameraPlaySlide.Transform;
        slide.Position = new Vector3(follow.X, slide.Position.Y, follow.Z);
    }

    protected override void Start() => EventScript.Instance.slideWin.AddListener(SetupCamera);

    protected override void Update()
    {
        var player = Player.Transform;
        var follow = FollowPlayer.Transform;
        var p = player.Position;
        follow.Position = new Vector3(p.X, Transform.Position.Y, p.Z);

        var end = CmrEnd.Transform;
        end.Position = new Vector3(p.X, end.Position.Y, p.Z);

        // The maze view follows the character's progress along z only ...
        var swipe = CameraPlaySwipe.Transform;
        swipe.Position = new Vector3(swipe.Position.X, swipe.Position.Y, p.Z);

        var slide = CameraPlaySlide.Transform;
        slide.Position = new Vector3(p.X, slide.Position.Y, p.Z);

        if (PlayerController.Instance.isSlide)
        {
            // ... and sideways too while on a slide; after it, it keeps the x the slide left it at.
            swipe.Position = new Vector3(slide.Position.X, swipe.Position.Y, swipe.Position.Z);
        }
        else
        {
            slide.Position = new Vector3(p.X, swipe.Position.Y, swipe.Position.Z);
        }
    }
}
