/*
 * Checks RestGraph, which numbers the places where the character can come to rest and stores the
 * outcome of each of four swipes from them. State 0 is the start, and swipes are numbered with 0
 * up, 1 right and 2 down. Graph parses a small map and builds the graph, with an optional cap on
 * states.
 */
using Brickslide.Formats;
using Brickslide.Puzzles;

namespace Brickslide.Game.Tests.puzzles;

/// <summary>The graph of rest states: its start, its edges and its distances.</summary>
public sealed class RestGraphTests
{
    private static RestGraph Graph(string map, int mostStates = LevelSolver.MostStates) =>
        RestGraph.Build(new RulesModel(LevelParser.Parse($"multipliers: 2\nmap:\n{map}", "Fixture", "fixture.txt"), 5), mostStates);

    [Fact]
    public void EveryStateKnowsHowFarTheStartAndTheNearestWinAre()
    {
        var graph = Graph("#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####");

        Assert.True(graph.Complete);
        Assert.Equal(graph.Par, graph.ToWin[0]);
        Assert.Equal(3, graph.Par);
        Assert.Equal(0, graph.Depths[0]);
        // One swipe from the start and two from the win add up to the par of 3, so this state lies
        // on a quickest route.
        var up = graph.Target(0, 0);
        Assert.Equal((OutcomeKind.Rest, 1, 2), (graph.Kind(0, 0), graph.Depths[up], graph.ToWin[up]));

        // A swipe into a block stays put; one down the rows of blocks too.
        Assert.Equal((OutcomeKind.NoMove, 0), (graph.Kind(0, 2), graph.Target(0, 2)));
    }

    [Fact]
    public void AStateFromWhichNothingWinsIsUnwinnable()
    {
        // Going left and then up the left bridge uses the only brick, leaving a state with no win
        // although the start still has one.
        var graph = Graph("#####\n###C#\n###W#\n###x#\n###F#\n#.#.#\n#=#=#\n#.bP#\n#####");

        Assert.Contains(RestGraph.Unwinnable, graph.ToWin);
        Assert.True(graph.Winnable);
    }

    [Fact]
    public void PastTheCapOnStatesTheGraphSaysItIsIncomplete()
    {
        var graph = Graph("#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####", mostStates: 2);

        Assert.False(graph.Complete);
        Assert.Equal(2, graph.Count);
        // Two states with four swipes each make 8 edges: e / 4 is the state and e % 4 the swipe,
        // so 5 is state 1 swiping right. A swipe that rests in a state beyond the cap keeps its
        // kind but has a negative target.
        Assert.Contains(Enumerable.Range(0, 8), e => graph.Kind(e / 4, e % 4) == OutcomeKind.Rest && graph.Target(e / 4, e % 4) < 0);
    }

    [Fact]
    public void APlanToAStatePlaysTheFewestSwipesThere()
    {
        var graph = Graph("#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####");
        var corner = graph.Target(graph.Target(0, 0), 1);

        // The second argument is the swipe played after arriving: up and right reach the corner,
        // then 0 adds the winning up.
        var plan = graph.PlanTo(corner, 0);

        Assert.Equal("up right up", plan.SwipeText);
        Assert.True(plan.Win.Won);
    }
}
