using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>
/// The character. Once a direction flag is set it slides along that world axis at a constant
/// speed, looking 1.5 units ahead every frame, until a block lies close ahead; then it stops one
/// unit short of the block's centre. Two seconds of moving with nothing ahead lose the run.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private const float LookAhead = 1.5f;
    private const double StopDistance = 1.1;
    private const float LoseAfterSeconds = 2f;

    /// <summary>Direction flags: +z, −z, −x, +x. Cleared together by a stop.</summary>
    public bool moveup;
    public bool movedown;
    public bool moveleft;
    public bool moveright;

    /// <summary>From the first frame of a straight move until the character stops; input listens only while false.</summary>
    public bool isMove;

    public bool isSlide;

    /// <summary>A teleport is under way; the character ignores its flags meanwhile.</summary>
    public bool isTele;

    public List<GameObject> PointSteps = [];

    /// <summary>Origin of the look-ahead ray.</summary>
    public GameObject PoinRaycast = null!;

    /// <summary>The character's visible model root; its child is the model of the skin shown.</summary>
    public GameObject Graphic = null!;

    /// <summary>The character's animator, given each new skin's model and avatar (the same one the animator controller drives).</summary>
    public Animator AvatarPlayer = null!;

    /// <summary>The ItemPath of the character skin shown; the level is built with the default one.</summary>
    public string ItemPath = SkinPaths.DefaultCharacter;

    /// <summary>The services the chosen skin is read from, looked up at each skin load.</summary>
    public IPlayerProgression? PlayerProgression;

    public IRuntimeDataManager? DataManager;

    /// <summary>The held bricks, bottom first.</summary>
    public List<GameObject> ListBricks = [];

    /// <summary>The stack holder: every held brick is its child.</summary>
    public GameObject BrickManager = null!;

    /// <summary>Smoke accumulator, 0 to below 1: a puff starts whenever it reads 0.</summary>
    public float delaySmoke;

    /// <summary>Seconds moved with nothing ahead since the last stop.</summary>
    public float timemove;

    /// <summary>Where the character last came to rest against a block, or stood when first run.</summary>
    public Vector3 SavePoint;

    /// <summary>The tuning asset, set by the level builder.</summary>
    internal Editor editor = null!;

    /// <summary>The slide step being approached; held at 0 off slides.</summary>
    private int PointIndex;

    private int Speed;

    /// <summary>Held bricks minus one as of the last stop against a block.</summary>
    private int countbrick;

    public static PlayerController Instance => SceneInstance<PlayerController>.Get();

    /// <summary>One frame of motion for every direction flag that is set.</summary>
    public void Move(int speed)
    {
        if (isSlide)
        {
            if (moveup)
            {
                SlideUp(PointSteps);
            }

            if (movedown)
            {
                SlideDown(PointSteps);
            }

            return;
        }

        PointIndex = 0;

        // Each flag is read just before its step: a step that stops the character ends the frame's motion.
        if (moveup)
        {
            Move(new Vector3(0, 0, speed));
        }

        if (movedown)
        {
            Move(new Vector3(0, 0, -speed));
        }

        if (moveleft)
        {
            Move(new Vector3(-speed, 0, 0));
        }

        if (moveright)
        {
            Move(new Vector3(speed, 0, 0));
        }
    }

    /// <summary>One frame of straight motion; <paramref name="directionMove"/> is a world axis times the speed.</summary>
    public void Move(Vector3 directionMove)
    {
        isMove = true;
        if (delaySmoke == 0)
        {
            smoke();
        }

        delaySmoke += Time.DeltaTime * Speed;
        if (delaySmoke >= 1)
        {
            delaySmoke = 0;
        }

        if (Physics.Raycast(PoinRaycast.Transform.Position, directionMove, LookAhead, out var hit))
        {
            if (StopsAt(hit))
            {
                RestAgainst(hit.Transform.Position, directionMove);
                return;
            }
        }
        else
        {
            timemove += Time.DeltaTime;
            if (timemove >= LoseAfterSeconds)
            {
                StopPlayer();
                EventScript.Instance.isLost.Invoke();
            }
        }

        Transform.Position += directionMove * Time.DeltaTime;
    }

    /// <summary>Whether a straight move along <paramref name="direction"/> would stop where it starts, against a block beside it.</summary>
    public bool BlockedTowards(Vector3 direction) =>
        !isSlide && Physics.Raycast(PoinRaycast.Transform.Position, direction, LookAhead, out var hit) && StopsAt(hit);

    public void StopPlayer()
    {
        delaySmoke = 0;
        timemove = 0;
        moveup = movedown = moveleft = moveright = false;
        isMove = false;
    }

    /// <summary>Puts the character over <paramref name="target"/>'s centre, at its own height.</summary>
    public void CentreOn(Transform target)
    {
        var centre = target.Position;
        Transform.Position = new Vector3(centre.X, Transform.Position.Y, centre.Z);
    }

    /// <summary>Enters a slide at step <paramref name="count"/>.</summary>
    public void StartSlide(List<GameObject> ListPointSlide, int count)
    {
        PointSteps = ListPointSlide;
        timemove = 0;
        isSlide = true;
        PointIndex = count;
    }

    /// <summary>
    /// One frame of climbing: walk to the next step; an empty step costs the top brick, laid on it;
    /// with no brick left for an empty step the character stops (and past the finish gate, wins).
    /// </summary>
    public void SlideUp(List<GameObject> ListPointSlide)
    {
        if (PointIndex >= ListPointSlide.Count)
        {
            return;
        }

        var step = ListPointSlide[PointIndex];
        if (!step.GetComponent<Remove>()!.haveBrick)
        {
            if (ListBricks.Count == 0)
            {
                StopPlayer();
                if (GameController.Instance.slideWin)
                {
                    EventScript.Instance.isWin2.Invoke();
                }

                return;
            }

            if (WalkOrSnap(step))
            {
                DropBrick(ListPointSlide);
                PointIndex++;
            }
        }
        else if (WalkOrSnap(step))
        {
            PointIndex++;
        }

        if (PointIndex >= ListPointSlide.Count)
        {
            isSlide = false;
            BrickManager.Transform.Forward = Vector3.Zero;
        }
    }

    /// <summary>One frame of walking back down a slide; it neither lays nor takes bricks.</summary>
    public void SlideDown(List<GameObject> ListPointSlide)
    {
        var i = PointIndex - 1;
        if (i < 0)
        {
            isSlide = false;
            BrickManager.Transform.Forward = Vector3.Zero;
            return;
        }

        if (WalkOrSnap(ListPointSlide[i]))
        {
            PointIndex--;
        }

        if (PointIndex <= 0)
        {
            isSlide = false;
        }
    }

    /// <summary>One frame of walking toward a step, with the stack turned to face the way of travel.</summary>
    public void SladeNextPoint(GameObject point)
    {
        var own = Transform.Position;
        var target = point.Transform.Position;
        var dir = new Vector3(target.X - own.X, 0, target.Z - own.Z);
        Transform.Position += Vector3.Normalize(dir) * Time.DeltaTime * Speed;
        BrickManager.Transform.Forward = dir;
    }

    /// <summary>Lays the top brick on the current step and lowers the model by one brick.</summary>
    public void DropBrick(List<GameObject> steps)
    {
        if (ListBricks.Count == 0)
        {
            return;
        }

        var brick = ListBricks[^1];
        ListBricks.RemoveAt(ListBricks.Count - 1);
        var step = steps[PointIndex];
        brick.Transform.SetParent(step.Transform, worldPositionStays: true);
        brick.Transform.LocalPosition = Vector3.Zero;
        brick.Transform.Rotation = step.Transform.Rotation;
        Graphic.Transform.Position -= new Vector3(0, Brick.Height, 0);
        step.GetComponent<Remove>()!.haveBrick = true;
        countbrick--;
        World.Audio.Play(Sounds.Bridge, Sounds.StackPitch(ListBricks.Count + 1));
    }

    /// <summary>Faces the model its default way for the celebration.</summary>
    public void win() => Graphic.Transform.LocalEulerAngles = Vector3.Zero;

    protected override void Start()
    {
        var events = EventScript.Instance;
        events.isWin1.AddListener(win);
        events.LoadCharacter.AddListener(LoadSkin);
        LoadSkin();
        Speed = editor.SpeedMoving;
        SavePoint = Transform.Position;
    }

    protected override void Update()
    {
        if (isTele)
        {
            return;
        }

        Move(Speed);
    }

    /// <summary>Exactly one unit short of the block's centre along the way of travel, aligned with the block across it.</summary>
    private void RestAgainst(Vector3 block, Vector3 direction)
    {
        StopPlayer();
        var own = Transform.Position;
        var rest = new Vector3(block.X - (direction.X / Speed), own.Y - (direction.Y / Speed), block.Z - (direction.Z / Speed));
        Transform.Position = rest;
        SavePoint = rest;
        if (countbrick != ListBricks.Count - 1)
        {
            StartRoutine(zoom());
            countbrick = ListBricks.Count - 1;
        }
    }

    /// <summary>Walks toward a step while it is 0.2 or more away across the floor, else snaps onto it; true once there.</summary>
    private bool WalkOrSnap(GameObject step)
    {
        var own = Transform.Position;
        var target = step.Transform.Position;
        var across = new Vector3(target.X, own.Y, target.Z);
        if (Vector3.Distance(own, across) >= 0.2f)
        {
            SladeNextPoint(step);
            return false;
        }

        Transform.Position = across;
        return true;
    }

    private bool StopsAt(RaycastHit hit) => hit.GameObject.CompareTag(Tags.Block) && DistanceTo(hit.Transform.Position) <= StopDistance;

    private double DistanceTo(Vector3 target)
    {
        var own = Transform.Position;
        double dx = (double)target.X - own.X;
        double dy = (double)target.Y - own.Y;
        double dz = (double)target.Z - own.Z;
        return Math.Sqrt((dx * dx) + (dy * dy) + (dz * dz));
    }

    /// <summary>Stop pulse: the model stretches up to 1.2 and settles back when the stack has changed.</summary>
    private IEnumerator<Wait> zoom()
    {
        var model = Graphic.Transform;
        while ((double)model.LocalScale.Y < 1.2)
        {
            model.LocalScale += new Vector3(0, 0.02f, 0);
            yield return Wait.Seconds(0.01);
        }

        while (model.LocalScale.Y >= 1.0f)
        {
            model.LocalScale -= new Vector3(0, 0.02f, 0);
            yield return Wait.Seconds(0.01);
        }

        model.LocalScale = Vector3.One;
    }

    private void smoke() => StartRoutine(SmokePuff.For(World, this));

    /// <summary>Shows the chosen character skin, unless it is the one shown: model and avatar replaced, the animator started over.</summary>
    private void LoadSkin()
    {
        if (Skin.ChosenPath(Skin.CharacterSlot, out PlayerProgression, out DataManager, Log) is not { } path || path == ItemPath)
        {
            return;
        }

        var modelPath = SkinPaths.CharacterPrefix + path;
        if (Skin.Load<GameObject>(World, modelPath) is not { } template || Skin.Load<Avatar>(World, SkinPaths.AvatarPrefix + path) is not { } avatar)
        {
            return;
        }

        ItemPath = path;
        var model = Skin.Replace(World, Graphic, template, modelPath);
        model.Transform.LocalEulerAngles = Vector3.Zero;
        AvatarPlayer.Avatar = avatar with { };

        // The old model is still the first child until the end of the frame, so the animator is pointed at the new one before it rebinds.
        AvatarPlayer.Target = model.Transform;
        AnimatorController.Instance.LoadAnimator();
        StartRoutine(delay());
    }

    /// <summary>The animator pauses for a moment and restarts on the new model.</summary>
    private IEnumerator<Wait> delay()
    {
        yield return Wait.Seconds(0.3);
        AvatarPlayer.Enabled = false;
        yield return Wait.Seconds(0.3);
        AvatarPlayer.Enabled = true;
    }
}
