using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// The colliders that move with no body, filed by the squares of ground their boxes cover, so that a
/// contact search or a ray looks only at those nearby. Built again whenever one of them moves, one is
/// added or removed, or the hierarchy changes; a moved transform says so through its watcher.
/// </summary>
internal sealed class ColliderGrid
{
    private const float CellSize = 2f;

    private readonly Dictionary<(int X, int Z), List<BoxCollider>> cells = [];
    private readonly List<List<BoxCollider>> used = [];
    private Vector3 boundsMin;
    private Vector3 boundsMax;
    private int stamp;

    /// <summary>True when the grid no longer matches the colliders.</summary>
    public bool Stale { get; set; } = true;

    public void Rebuild(List<BoxCollider> colliders)
    {
        foreach (var list in used)
        {
            list.Clear();
        }

        used.Clear();
        boundsMin = new Vector3(float.MaxValue);
        boundsMax = new Vector3(float.MinValue);
        foreach (var collider in colliders)
        {
            if (collider.Body is not null)
            {
                continue;
            }

            collider.GetWorldBounds(out var min, out var max);
            boundsMin = Vector3.Min(boundsMin, min);
            boundsMax = Vector3.Max(boundsMax, max);
            var (x0, z0, x1, z1) = Span(min, max);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    if (!cells.TryGetValue((x, z), out var list))
                    {
                        list = [];
                        cells.Add((x, z), list);
                    }

                    if (list.Count == 0)
                    {
                        used.Add(list);
                    }

                    list.Add(collider);
                }
            }
        }

        Stale = false;
    }

    /// <summary>Adds to <paramref name="found"/>, once each, the filed colliders whose squares meet the box.</summary>
    public void Query(Vector3 min, Vector3 max, List<BoxCollider> found)
    {
        min = Vector3.Max(min, boundsMin);
        max = Vector3.Min(max, boundsMax);
        if (min.X > max.X || min.Z > max.Z)
        {
            return;
        }

        stamp++;
        var (x0, z0, x1, z1) = Span(min, max);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    continue;
                }

                foreach (var collider in list)
                {
                    if (collider.QueryStamp != stamp)
                    {
                        collider.QueryStamp = stamp;
                        found.Add(collider);
                    }
                }
            }
        }
    }

    private static (int X0, int Z0, int X1, int Z1) Span(Vector3 min, Vector3 max) =>
        ((int)MathF.Floor(min.X / CellSize), (int)MathF.Floor(min.Z / CellSize), (int)MathF.Floor(max.X / CellSize), (int)MathF.Floor(max.Z / CellSize));
}
