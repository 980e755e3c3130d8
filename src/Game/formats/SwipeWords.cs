namespace Brickslide.Formats;

/// <summary>The four swipes as levels' solutions and scripts write them: up, down, left and right.</summary>
public static class SwipeWords
{
    /// <summary>The direction <paramref name="word"/> names; false for any other word (words are lower case).</summary>
    public static bool TryRead(string word, out SwipeDirection direction)
    {
        (var known, direction) = word switch
        {
            "up" => (true, SwipeDirection.Up),
            "down" => (true, SwipeDirection.Down),
            "left" => (true, SwipeDirection.Left),
            "right" => (true, SwipeDirection.Right),
            _ => (false, default),
        };
        return known;
    }

    /// <summary>The word that names <paramref name="direction"/>.</summary>
    public static string Word(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => "up",
        SwipeDirection.Down => "down",
        SwipeDirection.Left => "left",
        _ => "right",
    };
}
