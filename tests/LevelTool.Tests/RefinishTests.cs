namespace Brickslide.LevelTool.Tests;

/// <summary>The refinish command: the finish tuned to the level's own routes, everything else in the file kept.</summary>
public sealed class RefinishTests
{
    private const string Walled = "map:\n###C###\n###W###\n###x###\n###|###\n###x###\n###|###\n###x###\n###F###\n#bbSb.#\n#P#####\n#######";

    private const string Open = "map:\n#####\n##C##\n##W##\n##x##\n##F##\n#b.##\n#P###\n#####\n";

    public static TheoryData<string, string> Levels => new()
    {
        // Up, right and up bring two bricks to the gate, the detour right and back a third: the
        // quickest win is scraped bare at the second wall (2 × 3.25), three bricks reach the final point.
        {
            $"// Three bricks.\ntitle: Walled\nband: tutorial\nmultipliers: 1.5 2 3\nwalls: 1 3\npar: 9\noutline: climb\n{Walled}",
            $"// Three bricks.\ntitle: Walled\nband: tutorial\nmultipliers: 2 3.25 4.5\nwalls: 1 2\noutline: climb\npar: 3\nbest: 15\nsolution: up right up\n{Walled}"
        },

        // No walls: the point only gets its value.
        { $"band: tutorial\nmultipliers: 1.5\n{Open}", $"band: tutorial\nmultipliers: 2\npar: 3\nbest: 5\nsolution: up right up\n{Open}" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheWallsAndPointsAreTunedAndThePlayRecordedWithTheRestKept(string before, string after)
    {
        using var content = new ContentFolder();
        var file = content.Level(before);

        Assert.Equal(0, Refinish.Run([file], null));

        Assert.Equal(after, File.ReadAllText(file));
        Assert.Empty(LevelChecks.Check(file, LevelContent.For(file)));
    }

    [Fact]
    public void AFinishOfAnotherShapeIsRefusedAndTheLevelLeftAsItWas()
    {
        using var content = new ContentFolder();
        var before = "multipliers: 2\nwalls: 1\nmap:\n###C###\n###W###\n###|###\n###x###\n###F###\n#bbSb.#\n#P#####\n#######";
        var file = content.Level(before);

        Assert.Equal(1, Refinish.Run([file], null));

        Assert.Equal(before, File.ReadAllText(file));
    }
}
