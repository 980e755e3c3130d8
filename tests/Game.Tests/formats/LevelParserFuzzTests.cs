using Brickslide.Formats;
using Brickslide.Fuzzing;

namespace Brickslide.Game.Tests.formats;

/// <summary>
/// Thousands of damaged level files, made from the shipped ones with a fixed seed: each is either
/// reported as bad content with where it is wrong, or reads as a level that builds into a scene
/// and plays a frame. Nothing else may come out of the parser, and nothing may hang.
/// </summary>
public sealed class LevelParserFuzzTests
{
    private const int Inputs = 3000;

    private static readonly string[] Pieces =
    [
        "#", ".", "P", " ", "b", "S", "^", "v", "<", ">", "O", "1", "2", "9", "=", "|", "F", "x", "W", "C", "\t", "\n", "\r\n", "\r", ":", "\0",
        "map:", "\nmap:\n", "title:", "\npar: 0\n", "\npar: 3\n", "\npar: 99999999999\n", "\nsolution: up\n", "\nsolution: sideways\n",
        "\nwalls: 3\n", "\nwalls: 0\n", "\nwalls: 1 2 3 4 5 6 7 8 9\n", "\nmultipliers: 2\n", "\nmultipliers: Infinity\n", "\nmultipliers: 1e39\n",
        "\nmultipliers: NaN\n", "\nmultipliers: -1\n", "\n// a note\n", "é", "\uFEFF", "\n=\n=\n", "\n1\n1\n1\n", "\nFxWC\n",

        // Long lines full of gaps: reading one must not take time in the square of its length.
        string.Concat(Enumerable.Repeat(". ", 20_000)), string.Concat(Enumerable.Repeat("\n.", 5_000)),
    ];

    // Small levels, every other input, so that damage the parser may take is made whatever shape
    // the shipped levels have: in a long maze with a long solution almost any change breaks a rule.
    private static readonly string[] Small =
    [
        "map:\n#######\n#P..b.#\n#.###.#\n#..S..#\n#######",
        "map:\n######\n#b..b#\n#.##.#\n#P..O#\n######",
        "map:\n#######\n#.1.b.#\n#.###.#\n#P.1..#\n#######",
    ];

    [Fact(Timeout = 120_000)]
    public async Task EveryDamagedLevelIsReportedOrPlays() => await Task.Run(() =>
    {
        var shipped = Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt").Order().Select(File.ReadAllText).ToList();
        var mutations = new Mutations(20261223, Pieces);
        var (reported, played) = (0, 0);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutations.Next(i % 2 == 0 ? shipped[i / 2 % shipped.Count] : Small[i / 2 % Small.Length]);
            LevelMap level;
            try
            {
                level = LevelParser.Parse(text, "Fuzzed", "fuzzed.txt");
            }
            catch (ContentException problem)
            {
                Assert.StartsWith("fuzzed.txt", problem.Message, StringComparison.Ordinal);
                Assert.False(string.IsNullOrWhiteSpace(problem.Problem), $"input {i} gives an empty message");
                reported++;
                continue;
            }
            catch (Exception crash)
            {
                Assert.Fail($"input {i} crashes the parser with {crash.GetType().Name}: {crash.Message}\n{text}");
                return;
            }

            Plays(level, i, text);
            played++;
        }

        // Damage of both kinds is made: some that the parser must refuse, some it may take.
        Assert.True(reported > Inputs / 10 && played > Inputs / 10, $"{reported} reported, {played} played");
    });

    /// <summary>A level that reads is one the game can build and run.</summary>
    private static void Plays(LevelMap level, int input, string text)
    {
        try
        {
            new LevelRun(level).Frame();
        }
        catch (Exception crash)
        {
            Assert.Fail($"input {input} reads but does not build and play: {crash.GetType().Name}: {crash.Message}\n{text}");
        }
    }
}
