using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.LevelTool.Tests;

/// <summary>
/// The rules model and the real game side by side: swipe sequences that work each element are
/// followed in the model and replayed in the game, which must agree after every swipe; and
/// where they do not agree, the replay says so.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private const string Finish = "###C###\n###W###\n###x###\n###F###\n";

    private const string Corridor = "multipliers: 2\nmap:\n#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####";

    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    public static TheoryData<string, string, string> Cases() => new()
    {
        // Too few bricks: the character stops on the slide, walks back down to the stop pad, fetches more and climbs on.
        { "a slide paid for in two goes", Finish + "#b....#\n###=###\n###=###\n#b.S.b#\n#P#####\n#######", "up right up down right left up" },

        // The same with a longer walk back down the slide: the next swipe waits until it is over.
        { "a long walk back down a slide", Finish + "#b....#\n###=###\n###=###\n###=###\n#bbS.b#\n#P#####\n#######", "up right up down right left up" },

        // Walls of given heights knock off the bricks they reach; the second leaves none, which wins.
        { "walls knock off the bricks they reach", "multipliers: 1.5 2 3\nwalls: 1 3\nmap:\n###C###\n###W###\n###x###\n###|###\n###x###\n###|###\n###x###\n###F###\n#bbSb.#\n#P#####\n#######", "up right right left up" },

        // A teleport there and back: each pad is the other's exit.
        { "a teleport there and back", Finish + "#b.1..#\n#.###.#\n#P.1.b#\n#######", "right left right right left up" },

        // A direction pad sends the character back the way it came, to a stop pad.
        { "a direction pad facing back", "multipliers: 2\nmap:\n#C#####\n#W#####\n#x#####\n#F#####\n#S.b.<#\n##.####\n#bS...#\n#P#####\n#######", "up right up right up" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheModelAndTheGameAgreeAfterEverySwipe(string what, string level, string swipes)
    {
        var text = level.Contains("map:", StringComparison.Ordinal) ? level : $"multipliers: 2\nmap:\n{level}";
        var file = content.Level(text);
        var model = new RulesModel(LevelParser.ParseFile(file), 5);
        var plan = Follow(model, swipes);

        Assert.True(plan.Win.Won, $"{what}: the swipes do not win in the model");
        Assert.Empty(PlanReplay.Disagreements(file, model, plan));
    }

    [Fact]
    public void AModelThatExpectsAnotherRestIsReportedAtThatSwipe()
    {
        var file = content.Level(Corridor);
        var model = new RulesModel(LevelParser.ParseFile(file), 5);
        var plan = Follow(model, "up right up");
        var wrong = plan with { Outcomes = [plan.Outcomes[0], plan.Outcomes[1] with { State = plan.Outcomes[1].State with { X = 1 } }, plan.Outcomes[2]] };

        var problem = Assert.Single(PlanReplay.Disagreements(file, model, wrong));

        Assert.Equal("after swipe 2 (right) the model expects the character at rest on row 6, column 2, the game has it at x 2, z 2 (row 6, column 3)", problem);
    }

    [Fact]
    public void AGameThatEndsOtherwiseThanTheModelIsReported()
    {
        // The game's own tuning pays 5 at the final point; a model told 7 is wrong about it.
        using var other = new ContentFolder(tuning => tuning.Replace("\"scaleScoreEnd\": 5", "\"scaleScoreEnd\": 7", StringComparison.Ordinal));
        var file = other.Level(Corridor);
        var level = LevelParser.ParseFile(file);

        var proof = LevelProof.Solve(file, level, LevelContent.For(file));

        Assert.Equal(["the model expects the run to end with multiplier 7, the game has 5"], proof.Problems);
    }

    /// <summary>The model's outcome of each swipe in turn.</summary>
    private static Plan Follow(RulesModel model, string swipes)
    {
        var directions = swipes.Split(' ').Select(s => Enum.Parse<SwipeDirection>(s, ignoreCase: true)).ToList();
        var outcomes = new List<SwipeOutcome>();
        var state = model.Start;
        foreach (var swipe in directions)
        {
            var outcome = model.Swipe(state, swipe);
            Assert.True(outcome.Kind is OutcomeKind.Rest || outcome.Won, $"{swipe} after {outcomes.Count} swipe(s) gives {outcome.Kind} {outcome.Why}");
            outcomes.Add(outcome);
            state = outcome.State;
        }

        return new Plan(directions, outcomes);
    }
}
