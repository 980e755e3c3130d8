using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>How alike two levels play and look, each from 0 (nothing alike) to 1 (the same).</summary>
public static partial class LevelGrader
{
    /// <summary>
    /// One less the edit distance between the two swipe sequences over the longer one's length,
    /// the second taken as it is or mirrored left to right, whichever is closer: a level played
    /// the same way with left and right swapped plays alike.
    /// </summary>
    public static double SolutionLikeness(Plan a, Plan b)
    {
        var longer = Math.Max(a.Swipes.Count, b.Swipes.Count);
        if (longer == 0)
        {
            return 1;
        }

        var mirrored = b.Swipes.Select(s => s switch
        {
            SwipeDirection.Left => SwipeDirection.Right,
            SwipeDirection.Right => SwipeDirection.Left,
            _ => s,
        }).ToList();
        return 1 - (Math.Min(EditDistance(a.Swipes, b.Swipes), EditDistance(a.Swipes, mirrored)) / (double)longer);
    }

    /// <summary>
    /// The share of squares the two mazes have in common (those in both over those in either, the
    /// finish's squares left out) with their lower left corners laid on each other, the second as
    /// it is or mirrored left to right, whichever is closer.
    /// </summary>
    public static double OutlineLikeness(LevelMap a, LevelMap b)
    {
        var first = Outline(a);
        var second = Outline(b);
        if (first.Count + second.Count == 0)
        {
            return 1;
        }

        var right = second.Count == 0 ? 0 : second.Max(q => q.X);
        var mirrored = second.Select(q => (right - q.X, q.Z)).ToHashSet();
        return Math.Max(Overlap(first, second), Overlap(first, mirrored));
    }

    /// <summary>The maze's squares before the finish, from the lowest row and the leftmost column.</summary>
    private static HashSet<(int X, int Z)> Outline(LevelMap level)
    {
        var squares = new List<(int X, int Z)>();
        for (var z = 0; z < level.Depth; z++)
        {
            for (var x = 0; x < level.Width; x++)
            {
                if (level.IsWalkable(x, z) && level[x, z] is not (LevelCell.FinishGate or LevelCell.Multiplier or LevelCell.Wall or LevelCell.FinalPoint or LevelCell.Chest))
                {
                    squares.Add((x, z));
                }
            }
        }

        var left = squares.Count == 0 ? 0 : squares.Min(q => q.X);
        var bottom = squares.Count == 0 ? 0 : squares.Min(q => q.Z);
        return squares.Select(q => (q.X - left, q.Z - bottom)).ToHashSet();
    }

    private static double Overlap(HashSet<(int X, int Z)> a, HashSet<(int X, int Z)> b)
    {
        var both = a.Count(b.Contains);
        return both / (double)(a.Count + b.Count - both);
    }

    private static int EditDistance(IReadOnlyList<SwipeDirection> a, IReadOnlyList<SwipeDirection> b)
    {
        var row = Enumerable.Range(0, b.Count + 1).ToArray();
        for (var i = 1; i <= a.Count; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Count; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }

        return row[b.Count];
    }
}
