using Brickslide.Sound;

namespace Brickslide.Run;

/// <summary>
/// Bounce pad: the character turns into every open side of the pad except the way it came, and
/// the pad squashes. Open sides are found once, by looking one unit out on each side for a block.
/// </summary>
public sealed class ButtonBounce : Behaviour
{
    /// <summary>Open sides: +z, −z, −x, +x.</summary>
    public bool up;
    public bool down;
    public bool left;
    public bool right;

    /// <summary>The visible part that squashes: a holder of scale 1 around the dome.</summary>
    public GameObject graphic = null!;

    private const float SquashStep = 0.01f;

    protected override void Start()
    {
        up |= IsOpen(Vector3.UnitZ);
        down |= IsOpen(-Vector3.UnitZ);
        right |= IsOpen(Vector3.UnitX);
        left |= IsOpen(-Vector3.UnitX);
    }

    protected override void OnTriggerEnter(BoxCollider other)
    {
        if (!other.CompareTag(Tags.Player))
        {
            return;
        }

        var player = other.GetComponent<PlayerController>()!;
        player.CentreOn(Transform);
        var (wasUp, wasDown, wasLeft, wasRight) = (player.moveup, player.movedown, player.moveleft, player.moveright);
        player.moveup = up && !wasDown;
        player.movedown = down && !wasUp;
        player.moveleft = left && !wasRight;
        player.moveright = right && !wasLeft;

        // No way on but back, or two opposite ways at once: the character would stay on the pad
        // counted as moving with input closed. It comes to rest on the pad instead.
        if (!(player.moveup || player.movedown || player.moveleft || player.moveright)
            || (player.moveup && player.movedown) || (player.moveleft && player.moveright))
        {
            player.StopPlayer();
        }

        World.Audio.Play(Sounds.Bounce);
        StartRoutine(zoom(SquashStep));
    }

    /// <summary>The pad's squash, <paramref name="speed"/> off x and z a step.</summary>
    private IEnumerator<Wait> zoom(float speed) => BounceSquash.For(World, graphic.Transform, speed);

    private bool IsOpen(Vector3 side) =>
        !Physics.Raycast(Transform.Position, side, 1f, out var hit) || !hit.GameObject.CompareTag(Tags.Block);
}
