using Brickslide.Formats;

namespace Brickslide.Puzzles;

/// <summary>
/// What a level asks of the player, measured on the whole graph of its rest states (docs/levels.md,
/// "Grading", defines each figure).
/// </summary>
/// <param name="Par">The fewest swipes that win.</param>
/// <param name="ParRoutes">How many sequences of that many swipes win.</param>
/// <param name="DistinctScores">How many different scores the wins of any length reach.</param>
/// <param name="Decisions">Steps of the par route with a second move that can still win and picks up bricks or reaches a new square.</param>
/// <param name="LongestForced">The longest run of par steps with one such move only.</param>
/// <param name="WrongTurns">Moves off the par route, step by step along it, from which the level can still be won.</param>
/// <param name="Traps">Reachable rest states from which no sequence of swipes wins.</param>
/// <param name="TrapWay">The fewest swipes into a trap; empty without one.</param>
/// <param name="Shortages">Reachable rest states stopped on a bridge for want of a brick.</param>
/// <param name="PocketBricks">Bricks the best-scoring win picks up over the par win.</param>
/// <param name="PocketSwipes">Swipes the best-scoring win takes over par.</param>
/// <param name="PocketCoins">Coins (a tenth of the score) the best-scoring win pays over the par win.</param>
/// <param name="LosingMoves">Swipes, from every reachable rest state, that slide off the maze.</param>
/// <param name="HiddenFalls">Those of them the player cannot see coming: down a bridge, or turned by a bounce pad at the end of a lane with no brick left on it.</param>
/// <param name="ParMultiplier">The multiplier the par win reaches.</param>
/// <param name="BestMultiplier">The multiplier the best-scoring win reaches.</param>
/// <param name="ParReachesFinalPoint">The par win ends at the final point (the stack outlasts the walls).</param>
/// <param name="ParScore">The par win's score, bricks × multiplier, truncated as the win panel does.</param>
/// <param name="BestScore">The best score a win reaches.</param>
/// <param name="NewPlayerOverPar">The median swipes over par of the simulated new players.</param>
/// <param name="NewPlayerFalls">The median falls of the simulated new players.</param>
/// <param name="ParPlan">The par route: of the fewest swipes that win, the best-scoring.</param>
/// <param name="BestPlan">The best-scoring win, the fewest swipes among those.</param>
/// <param name="States">Reachable rest states.</param>
/// <param name="Complete">Every reachable rest state was searched.</param>
public sealed record LevelGrade(
    int Par,
    long ParRoutes,
    int DistinctScores,
    int Decisions,
    int LongestForced,
    int WrongTurns,
    int Traps,
    IReadOnlyList<SwipeDirection> TrapWay,
    int Shortages,
    int PocketBricks,
    int PocketSwipes,
    int PocketCoins,
    int LosingMoves,
    int HiddenFalls,
    float ParMultiplier,
    float BestMultiplier,
    bool ParReachesFinalPoint,
    int ParScore,
    int BestScore,
    double NewPlayerOverPar,
    double NewPlayerFalls,
    Plan ParPlan,
    Plan BestPlan,
    int States,
    bool Complete)
{
    /// <summary>The share of losing moves that are hidden falls; 0 without losing moves.</summary>
    public double HiddenFallShare => LosingMoves == 0 ? 0 : HiddenFalls / (double)LosingMoves;

    /// <summary>The longest forced run as a share of par.</summary>
    public double ForcedShare => LongestForced / (double)Par;
}
