namespace Brickslide.Run;

/// <summary>
/// A swipe into a block beside the character: its model leans into the block and springs back,
/// out quickly and home within <see cref="Seconds"/>, or at once when the character sets off.
/// Only the model root moves, sideways, so the character's own place, which the rules and the
/// physics read, stays where it was.
/// </summary>
public sealed class Nudge : Behaviour
{
    /// <summary>How far the model goes towards the block, in squares.</summary>
    public const float Reach = 0.12f;

    public const float Seconds = 0.15f;

    /// <summary>The share of the nudge spent going out; the rest springs back.</summary>
    private const float Out = 0.25f;

    /// <summary>The model root moved: a child of the character, holding none of its colliders.</summary>
    public Transform Model = null!;

    /// <summary>The way the model leans, in the character's own axes.</summary>
    private Vector3 way;

    /// <summary>Seconds into the nudge under way; none is under way past <see cref="Seconds"/>.</summary>
    private float elapsed = float.PositiveInfinity;

    private bool Leaning => elapsed <= Seconds;

    /// <summary>Leans the model along <paramref name="direction"/>, a world axis; a nudge under way starts again.</summary>
    public void Towards(Vector3 direction)
    {
        way = Vector3.Transform(direction, Quaternion.Inverse(Transform.Rotation));
        elapsed = 0;
        Place(Vector3.Zero);
    }

    /// <summary>Puts a leaning model home at once: the character sets off upright, and nothing it meets on its way sees the lean.</summary>
    public void Home()
    {
        if (Leaning)
        {
            elapsed = float.PositiveInfinity;
            Place(Vector3.Zero);
        }
    }

    // A frame step rather than a routine: a nudge comes with every blocked swipe, and a frame step makes no garbage.
    protected override void Update()
    {
        if (!Leaning)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        Place(Leaning ? way * (Reach * Extent(elapsed / Seconds)) : Vector3.Zero);
    }

    /// <summary>How far out the model stands, 0 to 1, at <paramref name="share"/> of the nudge: eased out to the block, eased home.</summary>
    private static float Extent(float share) => share < Out ? Smooth(share / Out) : 1 - Smooth((share - Out) / (1 - Out));

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - (2 * x));
    }

    /// <summary>Sets the model root's sideways offset, keeping its height (which follows the stack).</summary>
    private void Place(Vector3 offset)
    {
        var at = Model.LocalPosition;
        Model.LocalPosition = new Vector3(offset.X, at.Y, offset.Z);
    }
}
