namespace Brickslide.Screens;

/// <summary>
/// How a win did against the best score its level allows (<c>best:</c> in the level file): three
/// stars only at that best, so the top star asks for the richest way through and not merely a
/// good one; two from three quarters of it; one for any other win.
/// </summary>
public static class StarRating
{
    public const int Most = 3;

    public static int Of(int score, int best) =>
        score >= best ? Most : (long)score * 4 >= (long)best * 3 ? 2 : 1;
}
