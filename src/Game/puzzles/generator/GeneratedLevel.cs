using Brickslide.Formats;

namespace Brickslide.Puzzles.Generator;

/// <summary>A level the generator made and proved in the rules model.</summary>
/// <param name="Text">The complete level file: header (band, outline, finish, par, best score, solution) and map.</param>
/// <param name="Map">The text as the game's parser reads it.</param>
/// <param name="Par">The quickest win, the best-scoring among those.</param>
/// <param name="Best">The best-scoring win.</param>
/// <param name="Candidates">Candidates made to find it, this one included.</param>
public sealed record GeneratedLevel(string Text, LevelMap Map, LevelGrade Grade, Plan Par, Plan Best, int Candidates);
