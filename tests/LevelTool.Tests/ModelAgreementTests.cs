using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>
/// The rules model against the real game away from the quickest ways: levels made by changing a
/// few squares of the shipped ones (with a fixed seed), each walked at random for a few swipes and
/// then won by the quickest way from there. Model and game must agree after every swipe.
/// </summary>
public sealed class ModelAgreementTests : IDisposable
{
    private const int Levels = 150;

    private static readonly char[] Squares = ['.', 'b', 'S', '^', 'v', '<', '>', 'O', 'O', '=', '#', '1', '|', 'x'];

    private static readonly SwipeDirection[] Directions = [SwipeDirection.Up, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Right];

    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void OnRandomWalksThroughChangedLevelsTheModelAndTheGameAgree()
    {
        var random = new Random(20261223);
        var shipped = Directory.GetFiles(Path.Combine(ContentFile.ShippedDirectory, "levels"), "*.txt").Order().Select(File.ReadAllText).ToList();
        var walked = 0;
        for (var i = 0; walked < Levels && i < 20 * Levels; i++)
        {
            var file = content.Level(Changed(shipped[i % shipped.Count], random));
            if (Read(file) is not { } level)
            {
                continue;
            }

            var model = new RulesModel(level, 5);
            if (Walk(model, random) is not { } plan)
            {
                continue;
            }

            walked++;
            var problems = PlanReplay.Disagreements(file, model, plan);
            Assert.True(problems.Count == 0, $"level {i}, swipes {plan.SwipeText}:\n{string.Join('\n', problems)}\n{File.ReadAllText(file)}");
        }

        Assert.Equal(Levels, walked);
    }

    /// <summary>Up to six random swipes that keep the run going, then the quickest win from there, if there is one.</summary>
    private static Plan? Walk(RulesModel model, Random random)
    {
        var swipes = new List<SwipeDirection>();
        var outcomes = new List<SwipeOutcome>();
        var state = model.Start;
        for (var step = 0; step < 6; step++)
        {
            var swipe = Directions[random.Next(Directions.Length)];
            var outcome = model.Swipe(state, swipe);
            if (outcome.Kind is not OutcomeKind.Rest and not OutcomeKind.WonAtFinalPoint and not OutcomeKind.WonOutOfBricks)
            {
                continue;
            }

            swipes.Add(swipe);
            outcomes.Add(outcome);
            if (outcome.Won)
            {
                return new Plan(swipes, outcomes);
            }

            state = outcome.State;
        }

        return LevelSolver.Solve(model, state).Best is { } rest ? new Plan([.. swipes, .. rest.Swipes], [.. outcomes, .. rest.Outcomes]) : null;
    }

    /// <summary>A shipped level with a few squares of its map changed, never the start.</summary>
    private static string Changed(string text, Random random)
    {
        var map = text.IndexOf("map:", StringComparison.Ordinal) + 5;
        var chars = text.ToCharArray();
        for (var change = random.Next(1, 8); change > 0; change--)
        {
            var at = random.Next(map, chars.Length);
            if (chars[at] is not ('\n' or 'P'))
            {
                chars[at] = Squares[random.Next(Squares.Length)];
            }
        }

        return new string(chars);
    }

    private static LevelMap? Read(string file)
    {
        try
        {
            return LevelParser.ParseFile(file);
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
