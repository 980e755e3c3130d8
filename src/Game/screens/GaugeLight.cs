using Brickslide.Look;

namespace Brickslide.Screens;

/// <summary>
/// Lights the gauge's tile under the win panel's swinging arrow: a dark rim and a lift,
/// so the player sees which multiplier a claim would take.
/// </summary>
public sealed class GaugeLight : Behaviour
{
    private static readonly Vector3 Lifted = new(1.22f, 1.22f, 1);

    public RectTransform arrow = null!;

    /// <summary>The tiles from the left end of the swing to the right, each with the arc it covers (centre and width, degrees, left positive).</summary>
    public List<(UiImage Tile, float Angle, float Width)> tiles = [];

    private int lit = -1;

    protected override void LateUpdate()
    {
        var under = -1;
        var signed = arrow.Transform.LocalEulerAngles.Z;
        signed = signed > 180 ? signed - 360 : signed;
        var closest = float.MaxValue;
        for (var i = 0; i < tiles.Count; i++)
        {
            // The swing runs a little past the end tiles; there the end tile stays lit.
            var off = MathF.Abs(signed - tiles[i].Angle) - (tiles[i].Width / 2);
            if (off < closest)
            {
                closest = off;
                under = i;
            }
        }

        if (under == lit)
        {
            return;
        }

        if (lit >= 0)
        {
            tiles[lit].Tile.Outline = null;
            tiles[lit].Tile.Transform.LocalScale = Vector3.One;
        }

        lit = under;
        if (lit >= 0)
        {
            tiles[lit].Tile.Outline = Palette.Ink;
            tiles[lit].Tile.Transform.LocalScale = Lifted;
        }
    }
}
