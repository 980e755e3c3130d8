using System.Numerics;

namespace Brickslide.Engine;

/// <summary>
/// A point a framing camera keeps in its zone, a height above (or below) it that must stay in too
/// (a stack's top), how far the thing reaches out from that upright line, and the object it is
/// framed while: always when none, else while that one is active.
/// </summary>
public readonly record struct FramingTarget(Transform Target, float Height = 0, float Radius = 0, GameObject? While = null);

/// <summary>
/// Keeps targets inside a zone of its camera's picture: the picture moves across and up or down
/// from the camera's own pose just as far as the targets need, and, when allowed, back along its
/// view as far as a group too large for the zone needs. The pose follows from where the targets
/// are, so the picture moves as smoothly as they do and never lets one out.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    /// <summary>A target nearer the eye than this along the view is too close to frame.</summary>
    private const float NearestDepth = 0.5f;

    public List<FramingTarget> Targets { get; } = [];

    /// <summary>The zone's lower-left corner, −1 to 1 across and up the picture.</summary>
    public Vector2 ZoneMin { get; set; } = -Vector2.One;

    /// <summary>The zone's upper-right corner, −1 to 1 across and up the picture.</summary>
    public Vector2 ZoneMax { get; set; } = Vector2.One;

    /// <summary>Whether the picture may move back to fit a group; otherwise it only moves across and up.</summary>
    public bool PullBack { get; set; }

    /// <summary>The points in the eye's own axes, kept from frame to frame so that framing makes no garbage.</summary>
    private readonly List<Vector3> local = [];

    /// <summary>The targets' points as they stand now, into <paramref name="points"/> (emptied first).</summary>
    public void Points(List<Vector3> points)
    {
        points.Clear();
        foreach (var (target, height, radius, which) in Targets)
        {
            if (which is { ActiveInHierarchy: false })
            {
                continue;
            }

            var at = target.Position;
            Around(points, at, radius);
            if (height != 0)
            {
                Around(points, at + new Vector3(0, height, 0), radius);
            }
        }
    }

    /// <summary>Where the eye goes for <paramref name="points"/> to lie in the zone, from the camera's own eye and look.</summary>
    public Vector3 Frame(Vector3 eye, Quaternion rotation, float fieldOfView, float aspect, List<Vector3> points)
    {
        if (points.Count == 0)
        {
            return eye;
        }

        var inverse = Quaternion.Inverse(rotation);
        local.Clear();
        foreach (var point in points)
        {
            local.Add(Vector3.Transform(point - eye, inverse));
        }

        var tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var (acrossTan, upTan) = (tan * aspect, tan);
        var back = PullBack
            ? MathF.Max(Back(local, static q => q.X, acrossTan, ZoneMin.X, ZoneMax.X), Back(local, static q => q.Y, upTan, ZoneMin.Y, ZoneMax.Y))
            : 0;
        var across = Shift(local, back, static q => q.X, acrossTan, ZoneMin.X, ZoneMax.X);
        var up = Shift(local, back, static q => q.Y, upTan, ZoneMin.Y, ZoneMax.Y);
        return eye + Vector3.Transform(new Vector3(across, up, -back), rotation);
    }

    private static void Around(List<Vector3> points, Vector3 at, float radius)
    {
        if (radius == 0)
        {
            points.Add(at);
            return;
        }

        points.Add(at + new Vector3(radius, 0, 0));
        points.Add(at - new Vector3(radius, 0, 0));
        points.Add(at + new Vector3(0, 0, radius));
        points.Add(at - new Vector3(0, 0, radius));
    }

    /// <summary>The least move back (along the view) at which every point fits between the zone's edges on one axis.</summary>
    private static float Back(List<Vector3> local, Func<Vector3, float> axis, float tan, float min, float max)
    {
        // A point at depth d fits a shift s when a − max·(d + b)·tan ≤ s ≤ a − min·(d + b)·tan; a
        // shift fits all when every point's lower bound lies under every other's upper bound.
        var back = 0f;
        foreach (var q in local)
        {
            back = MathF.Max(back, NearestDepth - q.Z);
        }

        foreach (var i in local)
        {
            foreach (var j in local)
            {
                var need = (axis(i) - axis(j) - (tan * ((max * i.Z) - (min * j.Z)))) / (tan * (max - min));
                back = MathF.Max(back, need);
            }
        }

        return back;
    }

    /// <summary>The shift nearest the camera's own pose that keeps every point in the zone on one axis; the middle of the best there is when none does.</summary>
    private static float Shift(List<Vector3> local, float back, Func<Vector3, float> axis, float tan, float min, float max)
    {
        var lowest = float.NegativeInfinity;
        var highest = float.PositiveInfinity;
        foreach (var q in local)
        {
            if (q.Z + back <= NearestDepth / 2)
            {
                continue;
            }

            var depth = (q.Z + back) * tan;
            lowest = MathF.Max(lowest, axis(q) - (max * depth));
            highest = MathF.Min(highest, axis(q) - (min * depth));
        }

        if (float.IsInfinity(lowest))
        {
            return 0;
        }

        return lowest <= highest ? Math.Clamp(0f, lowest, highest) : (lowest + highest) / 2;
    }
}
