using Brickslide.Puzzles.Generator;

namespace Brickslide.Game.Tests.puzzles.generator;

/// <summary>The finish tuned to the routes: the quickest win pays a middle point, the richest the final one.</summary>
public sealed class FinishLineTests
{
    [Theory]
    [InlineData(0, 5, 9, new int[0])]
    [InlineData(1, 8, 15, new[] { 4 })] // one wall: the quickest win passes it
    [InlineData(2, 6, 12, new[] { 3, 6 })]
    [InlineData(3, 6, 12, new[] { 2, 4, 6 })]
    [InlineData(4, 10, 20, new[] { 3, 6, 10, 15 })]
    [InlineData(4, 6, 7, new[] { 2, 4, 6, 7 })] // one brick of room: the richest route passes one wall more
    [InlineData(3, 9, 9, new[] { 2, 4, 6 })] // no richer route: the quickest goes through
    [InlineData(4, 2, 10, new[] { 1, 2, 4, 7 })] // too few bricks to pass two walls
    [InlineData(2, 0, 5, new[] { 1, 3 })]
    public void TheWallsStandWhereTheRoutesStacksEmpty(int rows, int parStack, int bestStack, int[] walls) =>
        Assert.Equal(walls, FinishLine.For(rows, parStack, bestStack).Walls);

    [Theory]
    [InlineData(0, new[] { 2f })]
    [InlineData(1, new[] { 2f, 4.5f })]
    [InlineData(2, new[] { 2f, 3.25f, 4.5f })]
    [InlineData(3, new[] { 2f, 2.75f, 3.5f, 4.25f })]
    [InlineData(4, new[] { 2f, 2.5f, 3f, 3.5f, 4f })]
    public void ThePointsClimbInEvenQuartersFromTwo(int rows, float[] values) =>
        Assert.Equal(values, FinishLine.For(rows, 10, 20).Multipliers);

    [Fact]
    public void EveryStackGoesAsFarAsItsShareOfTheWallsAllows()
    {
        for (var rows = 1; rows <= 4; rows++)
        {
            for (var par = 1; par <= 24; par++)
            {
                for (var best = par; best <= 32; best++)
                {
                    var walls = FinishLine.For(rows, par, best).Walls;
                    var passes = best > par ? (rows + 1) / 2 : rows;
                    var room = best - par >= rows - passes;
                    var where = $"{rows} row(s), stacks {par} and {best}: walls {string.Join(' ', walls)}";
                    Assert.True(walls[0] >= 1 && walls.Zip(walls.Skip(1)).All(w => w.First < w.Second), where);
                    Assert.True(par <= passes || Passed(walls, par) == passes, where);
                    Assert.True(par <= passes || !room || Passed(walls, best) == rows, where);
                }
            }
        }
    }

    [Fact]
    public void TheLevelIsSolvedOnceMoreWhenTheTunedFinishChangesTheQuickestWin()
    {
        var tried = new List<FinishLine>();

        var (finish, solved) = FinishLine.Tune(2, 6, 12, f =>
        {
            tried.Add(f);
            return (tried.Count, tried.Count == 1 ? 8 : 9);
        });

        Assert.Equal(2, solved);
        Assert.Equal([3, 6], tried[0].Walls);
        Assert.Equal([4, 8], finish.Walls);
    }

    /// <summary>How many walls a stack passes with bricks left: each scrapes off the bricks it reaches.</summary>
    private static int Passed(IReadOnlyList<int> walls, int stack) => walls.TakeWhile(w => stack - w > 0).Count();
}
