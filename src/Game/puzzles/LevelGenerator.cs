using Brickslide.Formats;
using Brickslide.Puzzles.Generator;
using Brickslide.Puzzles.Outlines;

namespace Brickslide.Puzzles;

/// <summary>
/// Makes levels by generate and test: each candidate is an outline family's maze, dressed with
/// bricks and pads, given a finish, read back by the game's parser, searched whole and graded; the
/// first that wins with a par the band asks for, traps nobody, passes the band's gates and is not
/// too alike to the other levels is kept. Candidate <c>i</c> of a seed is always the same maze, so
/// the same request gives the same level, byte for byte.
/// </summary>
public static class LevelGenerator
{
    /// <summary>A candidate with more rest states than this is given up: the levels worth keeping have far fewer.</summary>
    public const int MostStates = 10_000;

    /// <param name="others">The levels the new one must not be too alike to.</param>
    /// <param name="accept">A last test of a candidate that passed all the others (the level tool plays it in the real game); a refused one makes way for the next.</param>
    /// <returns>The level, or none when <see cref="GeneratorRequest.MostCandidates"/> candidates gave none.</returns>
    public static GeneratedLevel? Generate(GeneratorRequest request, Bands bands, IReadOnlyList<LevelMap> others, Func<GeneratedLevel, bool>? accept = null)
    {
        if (!bands.Contains(request.Band))
        {
            throw new ArgumentException($"no band \"{request.Band}\"; expected one of {string.Join(", ", bands.Names)}", nameof(request));
        }

        var families = Families(request);
        var judge = new CandidateJudge(request, bands[request.Band], others);
        for (var i = 0; i < request.MostCandidates; i++)
        {
            var random = new SeededRandom(SeededRandom.Mix(request.Seed, (ulong)i));
            var outline = random.Pick(families);
            var maze = new MazeCanvas(request.Width, request.Depth);
            outline.Draw(maze, random, request.Mechanics);
            Dressing.Apply(maze, random, request.Mechanics, outline.BrickShare);
            var walls = request.Mechanics.HasFlag(Mechanics.Walls) ? random.Between(1, 4) : 0;
            var title = $"{char.ToUpperInvariant(outline.Name[0])}{outline.Name[1..]} {(request.Seed % 10_000).ToString(CultureInfo.InvariantCulture)}";
            if (judge.Judge(title, outline.Name, walls, maze, i + 1) is { } level && (accept is null || accept(level)))
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>The families a request may draw from: the one it names, else every one whose mechanics it allows.</summary>
    private static List<Outline> Families(GeneratorRequest request)
    {
        if (request.Outline is { } name)
        {
            var named = Outline.Named(name) ?? throw new ArgumentException($"no outline family \"{name}\"; expected one of {string.Join(", ", Outline.All.Select(o => o.Name))}", nameof(request));
            return (request.Mechanics & named.Needs) == named.Needs
                ? [named]
                : throw new ArgumentException($"the outline family \"{name}\" needs {named.Needs}, which the request does not allow", nameof(request));
        }

        return [.. Outline.All.Where(o => (request.Mechanics & o.Needs) == o.Needs)];
    }
}
