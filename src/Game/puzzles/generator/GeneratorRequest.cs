namespace Brickslide.Puzzles.Generator;

/// <summary>What to generate: a level of a band, from a seed, with the mechanics allowed, in a maze of a size.</summary>
/// <param name="Width">Columns of the maze, its block border included (7 to 11 keep the camera close).</param>
/// <param name="Depth">Rows of the maze below the finish gate, its bottom border included.</param>
/// <param name="Outline">The outline family to draw; by default each candidate takes one the mechanics allow, at random.</param>
/// <param name="MostCandidates">Candidates tried before giving up.</param>
/// <param name="FinalMultiplier">The final point's multiplier (the tuning's <c>scaleScoreEnd</c>).</param>
public sealed record GeneratorRequest(
    string Band,
    ulong Seed,
    Mechanics Mechanics,
    int Width,
    int Depth,
    string? Outline = null,
    int MostCandidates = 20_000,
    float FinalMultiplier = 5);
