using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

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

    /// <summary>The visible part that squashes.</summary>
    public GameObject graphic = null!;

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
        StartRoutine(zoom(0.01f));
    }

    private bool IsOpen(Vector3 side) =>
        !Physics.Raycast(Transform.Position, side, 1f, out var hit) || !hit.GameObject.CompareTag(Tags.Block);

    /// <summary>Squash: x and z shrink to 0.8 and grow back to 1, one step per 0.01 s.</summary>
    private IEnumerator<Wait> zoom(float speed)
    {
        var pad = graphic.Transform;
        while (pad.LocalScale.X > 0.8f)
        {
            pad.LocalScale -= new Vector3(speed, 0, speed);
            yield return Wait.Seconds(0.01);
        }

        while (pad.LocalScale.X < 1.0f)
        {
            pad.LocalScale += new Vector3(speed, 0, speed);
            yield return Wait.Seconds(0.01);
        }
    }
}
