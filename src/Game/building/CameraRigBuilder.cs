using Brickslide.Formats;
using Brickslide.Look;
using Brickslide.Run;

namespace Brickslide.Building;

/// <summary>
/// The three views: the maze view from high behind the character, following it up the maze; a
/// closer slide view over the bridge and where it leads; and an end view from above and to the
/// side, the character near and the chest beside it, clear of the stack, so its lid and burst show. The camera rig moves the anchors; the
/// cameras sit on them at fixed offsets, each framing the character (the end view the chest too)
/// in a zone clear of the counters, and the picture blends from one live camera to the next.
/// </summary>
internal static class CameraRigBuilder
{
    private const float MazePitch = 52f;
    private const float EndPitch = 48f;
    private const float EndYaw = 40f;
    private const float SlidePitch = 62f;

    /// <summary>Closer than this, a short bridge's view would show only its own column.</summary>
    private const float SlideNearest = 8f;
    private const float SlideBlendSeconds = 0.3f;

    /// <summary>The character's model stands about this tall above the top brick.</summary>
    public const float CharacterHeight = 1f;

    /// <summary>The gate's chequered bar stands this tall.</summary>
    private const float GateHeight = 1.3f;

    /// <summary>The character's model and its bricks reach this far out from the middle of the square.</summary>
    private const float CharacterRadius = 0.45f;

    /// <summary>The chest reaches this far out from the middle of its square.</summary>
    private const float ChestRadius = 0.4f;

    /// <summary>The chest stands this tall with its lid open and its coins bursting out.</summary>
    private const float ChestHeight = 1.2f;

    /// <summary>
    /// Where the character stays while it plays: the middle 60 % across, under the counters at the
    /// top and over the buttons, the swipe hint and the banner at the bottom of a 540 × 960 picture.
    /// </summary>
    private static readonly (Vector2 Min, Vector2 Max) PlayZone = (new(-0.6f, -1 + (2 * 200 / 960f)), new(0.6f, 1 - (2 * 110 / 960f)));

    /// <summary>
    /// Where the finish stays: under the counters and the "×N" landed below them, over the banner.
    /// </summary>
    private static readonly (Vector2 Min, Vector2 Max) EndZone = (new(-0.75f, -1 + (2 * 70 / 960f)), new(0.75f, 1 - (2 * 180 / 960f)));

    public static CameraController Build(Scene scene, LevelMap level, PlayerController player, Transform? chest)
    {
        var rig = scene.Create("CameraRig");
        var start = player.Transform.Position;
        var centreX = (level.Width - 1) / 2f;

        var follow = Shapes.Empty(scene, rig.Transform, "FollowPlayer", new Vector3(start.X, 0, start.Z));
        var swipe = Shapes.Empty(scene, rig.Transform, "CameraPlaySwipe", new Vector3(centreX, 0, start.Z));
        var slide = Shapes.Empty(scene, rig.Transform, "CameraPlaySlide", new Vector3(start.X, 0, start.Z));
        var end = Shapes.Empty(scene, rig.Transform, "CmrEnd", new Vector3(start.X, 0, start.Z));

        // Far enough back that the maze fits the portrait picture across, seeing well ahead up the
        // maze; after a slide the maze view keeps the slide's x, so it fits from there too, and the
        // margin leaves room for the framing to move the picture after a character near an edge.
        var distance = MathF.Max(13f, Across(level.Width));
        var mazeCamera = Camera(scene, swipe.Transform, "CameraMaze", MazePitch, MathF.Max(distance, Across(Span(level, centreX))), ahead: 2.5f, priority: 0);
        var (slidePitch, slideDistance, slideAhead) = SlideView(level);
        var slideCamera = Camera(scene, slide.Transform, "Cmr2", slidePitch, slideDistance, slideAhead, priority: 1);
        var endCamera = Camera(scene, end.Transform, "CameraEnd", EndPitch, 7.5f, ahead: -1.6f, priority: 2, yaw: EndYaw);
        // A climb of a few steps lasts a few tenths of a second: the picture must reach the bridge
        // while the character is still on it.
        slideCamera.GetComponent<Camera>()!.BlendSeconds = SlideBlendSeconds;
        // The character from the floor under its stack to the top of its head; the end view adds the chest.
        FramingTarget[] character = [new(player.Transform, -LevelBuilder.LaneHeight, CharacterRadius), new(player.Graphic.Transform, CharacterHeight, CharacterRadius)];
        Frame(mazeCamera, PlayZone, character, pullBack: true);
        Frame(slideCamera, PlayZone, character, pullBack: false);
        Frame(endCamera, EndZone, chest is null ? character : [.. character, new(chest, ChestHeight, ChestRadius)], pullBack: true);
        slideCamera.SetActive(false);
        endCamera.SetActive(false);

        var controller = rig.AddComponent<CameraController>();
        controller.Player = player.GameObject;
        controller.FollowPlayer = follow;
        controller.CameraPlaySwipe = swipe;
        controller.CameraPlaySlide = slide;
        controller.Cmr2 = slideCamera;
        controller.CameraEnd = endCamera;
        controller.CmrEnd = end;
        return controller;
    }

    /// <summary>
    /// While the home screen shows, the maze view also keeps the gate and the chest in its zone,
    /// clear of the buttons, pulling back as far as a deep maze needs; at the first swipe the home
    /// screen goes and the picture moves in to the character.
    /// </summary>
    public static void ShowFinishAtHome(CameraController rig, Transform? gate, Transform? chest, GameObject home)
    {
        var framing = rig.CameraPlaySwipe.GetComponentInChildren<CameraFraming>(includeInactive: true)!;
        foreach (var (part, height) in new[] { (gate, GateHeight), (chest, ChestHeight) })
        {
            if (part is not null)
            {
                framing.Targets.Add(new(part, height, While: home));
            }
        }
    }

    private static void Frame(GameObject camera, (Vector2 Min, Vector2 Max) zone, IEnumerable<FramingTarget> targets, bool pullBack)
    {
        var framing = camera.AddComponent<CameraFraming>();
        framing.ZoneMin = zone.Min;
        framing.ZoneMax = zone.Max;
        framing.PullBack = pullBack;
        framing.Targets.AddRange(targets);
    }

    private static GameObject Camera(Scene scene, Transform anchor, string name, float pitch, float distance, float ahead, int priority, float yaw = 0)
    {
        var obj = scene.Create(name, anchor);
        var radians = pitch * MathF.PI / 180f;
        var turn = yaw * MathF.PI / 180f;
        var level = MathF.Cos(radians);
        var forward = new Vector3(-MathF.Sin(turn) * level, -MathF.Sin(radians), MathF.Cos(turn) * level);
        obj.Transform.LocalPosition = new Vector3(0, 0, ahead) - (forward * distance);
        obj.Transform.LocalRotation = EulerAngleMath.LookRotation(forward);
        obj.AddComponent<Camera>().Priority = priority;
        obj.AddComponent<CameraFollow>().target = anchor.GameObject;
        return obj;
    }

    /// <summary>
    /// The slide view looks steeply down the level's longest bridge: from the character at the
    /// foot to past the landing fits the picture, with the character in its lower half and the
    /// maze beyond filling the top instead of sky.
    /// </summary>
    private static (float Pitch, float Distance, float Ahead) SlideView(LevelMap level)
    {
        var longest = level.Slides.Count == 0 ? 0 : level.Slides.Max(s => s.Count);

        // A square behind the character, the bridge, the landing and a square past it, spread over
        // 80 % of the picture's height.
        var length = longest + 3f;
        var halfVertical = 25f * MathF.PI / 180f;
        var distance = MathF.Max(SlideNearest, length * MathF.Sin(SlidePitch * MathF.PI / 180f) / (1.6f * MathF.Tan(halfVertical)));
        return (SlidePitch, distance, (longest + 1) * 0.4f);
    }

    /// <summary>The width the maze view must show for every square off the centre or any slide's column to stay in the picture.</summary>
    private static int Span(LevelMap level, float centreX)
    {
        var columns = level.Slides.Select(s => (float)s[0].X).Append(centreX).ToList();
        var far = 0f;
        for (var x = 0; x < level.Width; x++)
        {
            for (var z = 0; z < level.Depth; z++)
            {
                if (level.IsWalkable(x, z))
                {
                    far = MathF.Max(far, columns.Max(c => MathF.Abs(x - c)));
                }
            }
        }

        return (int)MathF.Ceiling(2 * far) + 1;
    }

    /// <summary>The distance at which <paramref name="width"/> squares and a margin fill the picture across.</summary>
    private static float Across(int width)
    {
        var halfVertical = 50f * MathF.PI / 360f;
        var halfHorizontal = MathF.Atan(MathF.Tan(halfVertical) * 540f / 960f);
        return ((width / 2f) + 1.1f) / MathF.Tan(halfHorizontal);
    }
}
