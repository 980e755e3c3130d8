using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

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

    /// <summary>The character's visible model root.</summary>
    public GameObject Graphic = null!;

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

    private int Speed;

    /// <summary>Held bricks minus one as of the last stop against a block.</summary>
    private int countbrick;

    public static PlayerController Instance => SceneInstance<PlayerController>.Get();

    /// <summary>One frame of motion for every direction flag that is set.</summary>
    public void Move(int speed)
    {
        if (isSlide)
        {
            return;
        }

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
            if (hit.GameObject.CompareTag(Tags.Block) && DistanceTo(hit.Transform.Position) <= StopDistance)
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

    public void StopPlayer()
    {
        delaySmoke = 0;
        timemove = 0;
        moveup = movedown = moveleft = moveright = false;
        isMove = false;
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

    // The smoke puff behind the character comes with the effect pools.
    private void smoke()
    {
    }

    // Skins come with the shop; the model authored in the level is the default skin.
    private void LoadSkin()
    {
    }
}
