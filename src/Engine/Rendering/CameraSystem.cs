using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// Picks the live camera among the active ones and blends the picture toward it, so that turning
/// a camera object on or off reads as a camera move, not a cut.
/// </summary>
public sealed class CameraSystem
{
    /// <summary>How much longer a calm blend takes than the camera's own.</summary>
    public const float CalmStretch = 1.8f;

    private readonly List<Camera> cameras = [];
    private long enableCounter;
    private Camera? live;
    private Vector3 fromPosition;
    private Quaternion fromRotation = Quaternion.Identity;
    private float fromFieldOfView = 50f;
    private float blendElapsed;
    private float blendLength;
    private Vector3 viewPosition;

    /// <summary>How many points the live camera framed last frame: a change of targets moves the picture over the camera's blend, not at once.</summary>
    private int framedPoints;

    private readonly List<Vector3> framed = [];

    public Camera? Live => live;

    /// <summary>The pose the picture is drawn from this frame, shaken by <see cref="Shake"/> unless <see cref="Steady"/>.</summary>
    public Vector3 ViewPosition
    {
        get => Steady ? viewPosition : viewPosition + Vector3.Transform(Shake, ViewRotation);
        private set => viewPosition = value;
    }

    /// <summary>An offset in the view's own axes (x right, y up) added to the picture's position; a camera shake sets it.</summary>
    public Vector3 Shake { get; set; }

    /// <summary>The picture never shakes while set, whatever sets <see cref="Shake"/>.</summary>
    public bool Steady { get; set; }

    /// <summary>
    /// Blends take <see cref="CalmStretch"/> times as long and ease in and out more softly, for
    /// players whom quick camera moves trouble. Like every blend, they never pass their target.
    /// </summary>
    public bool Calm { get; set; }

    public Quaternion ViewRotation { get; private set; } = Quaternion.Identity;

    public float ViewFieldOfView { get; private set; } = 50f;

    public Color Background => live?.Background ?? Color.FromHex("#9fd8f0");

    internal void Add(Camera camera)
    {
        camera.EnabledOrder = ++enableCounter;
        cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    /// <summary>Once a frame, after the late steps, when every camera object has moved.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        var next = PickLive();
        var (position, points) = next is null ? default : FramedPosition(next);
        if (next != live)
        {
            // A camera that went with its scene leaves no picture to blend from: the new scene opens on a cut.
            if (live is { IsDestroyed: false } && next is not null && next.BlendSeconds > 0)
            {
                BeginBlend(next.BlendSeconds);
            }
            else
            {
                blendLength = 0;
            }

            live = next;
        }
        else if (live is not null && points != framedPoints && live.BlendSeconds > 0)
        {
            BeginBlend(live.BlendSeconds);
        }

        framedPoints = points;
        if (live is null)
        {
            return;
        }

        var transform = live.Transform;
        if (blendLength <= 0)
        {
            ViewPosition = position;
            ViewRotation = transform.Rotation;
            ViewFieldOfView = live.FieldOfView;
            return;
        }

        blendElapsed += unscaledDeltaTime;
        var t = Math.Clamp(blendElapsed / blendLength, 0f, 1f);
        var eased = Calm ? t * t * t * ((t * ((t * 6) - 15)) + 10) : t * t * (3 - (2 * t));
        ViewPosition = Vector3.Lerp(fromPosition, position, eased);
        ViewRotation = Quaternion.Slerp(fromRotation, transform.Rotation, eased);
        ViewFieldOfView = fromFieldOfView + ((live.FieldOfView - fromFieldOfView) * eased);
        if (t >= 1)
        {
            blendLength = 0;
        }
    }

    /// <summary>The camera's eye, moved by its framing, if it has one, to keep its targets in view; and how many points it framed.</summary>
    private (Vector3 Position, int Points) FramedPosition(Camera camera)
    {
        var transform = camera.Transform;
        if (camera.GameObject.GetComponent<CameraFraming>() is not { Enabled: true } framing)
        {
            return (transform.Position, 0);
        }

        var screen = camera.GameObject.World!.Screen;
        framing.Points(framed);
        return (framing.Frame(transform.Position, transform.Rotation, camera.FieldOfView, (float)screen.Width / screen.Height, framed), framed.Count);
    }

    private void BeginBlend(float seconds)
    {
        fromPosition = viewPosition;
        fromRotation = ViewRotation;
        fromFieldOfView = ViewFieldOfView;
        blendElapsed = 0;
        blendLength = Calm ? seconds * CalmStretch : seconds;
    }

    private Camera? PickLive()
    {
        Camera? best = null;
        foreach (var camera in cameras)
        {
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.EnabledOrder > best.EnabledOrder))
            {
                best = camera;
            }
        }

        return best;
    }
}
