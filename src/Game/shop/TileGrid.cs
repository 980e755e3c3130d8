using System.Numerics;
using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// Lays the active children of its element out in rows from the top, centred across, in child
/// order; the list also springs back into place when moved, as a scrolled list does.
/// </summary>
public sealed class TileGrid : Behaviour
{
    public int Columns = 3;
    public Vector2 CellSize = new(150, 196);
    public Vector2 Spacing = new(16, 18);

    /// <summary>How fast a moved list returns: the share of the way left that it keeps after a second.</summary>
    public float Return = 0.0005f;

    protected override void LateUpdate()
    {
        var position = Transform.LocalPosition;
        if (position != Vector3.Zero)
        {
            var keep = MathF.Pow(Return, Time.UnscaledDeltaTime);
            Transform.LocalPosition = position.LengthSquared() < 0.01f ? Vector3.Zero : position * keep;
        }

        var index = 0;
        var step = CellSize + Spacing;
        var left = -(Columns - 1) * step.X / 2;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var (row, column) = Math.DivRem(index++, Columns);
            child.LocalPosition = new Vector3(left + (column * step.X), -(CellSize.Y / 2) - (row * step.Y), 0);
        }
    }
}
