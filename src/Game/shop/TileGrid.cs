namespace Brickslide.Shop;

/// <summary>Lays the active children of its element out in rows from the top, centred across, in child order.</summary>
public sealed class TileGrid : Behaviour
{
    public int Columns = 3;
    public Vector2 CellSize = new(150, 196);
    public Vector2 Spacing = new(16, 18);

    /// <summary>How tall the rows of the active children stand, in canvas units; 0 with none.</summary>
    public float Height
    {
        get
        {
            var rows = (ActiveCount + Columns - 1) / Columns;
            return rows == 0 ? 0 : (rows * CellSize.Y) + ((rows - 1) * Spacing.Y);
        }
    }

    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                count += Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>The active child at that place in the layout, or none past the last.</summary>
    public Transform? ActiveChild(int index)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && index-- == 0)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The place in the layout of the active child that holds <paramref name="descendant"/>, or -1 when none does.</summary>
    public int IndexOf(Transform descendant)
    {
        var child = descendant;
        while (child.Parent is { } parent && parent != Transform)
        {
            child = parent;
        }

        if (child.Parent != Transform || !child.GameObject.ActiveSelf)
        {
            return -1;
        }

        var index = 0;
        for (var i = 0; Transform.GetChild(i) != child; i++)
        {
            index += Transform.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return index;
    }

    protected override void LateUpdate()
    {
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
