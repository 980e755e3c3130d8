namespace Brickslide;

/// <summary>The win screen. For now it holds the score multiplier that the finish line leaves for it.</summary>
public static class IsWin
{
    /// <summary>The finish multiplier: one value for the whole process, 0 at start, never reset.</summary>
    public static float ScaleScore;
}
