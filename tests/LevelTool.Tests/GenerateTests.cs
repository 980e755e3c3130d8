/*
 * Runs the generate command into the empty levels folder of a ContentFolder and looks at the exit
 * code and the files left there. A good command line must give a level that passes the same checks
 * as a hand-written one; a bad one must leave the folder empty.
 */
using Brickslide.Formats;

namespace Brickslide.LevelTool.Tests;

/// <summary>The generate command writes levels that check passes, and refuses a bad command line.</summary>
public sealed class GenerateTests : IDisposable
{
    private readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    private string Levels => Path.Combine(content.Root, "levels");

    [Fact]
    public void AGeneratedLevelIsWrittenAsTheNextLevelAndPassesCheck()
    {
        // A fixed seed keeps the result repeatable, and the empty folder makes Level1 the next
        // name.
        var code = Generate.Run(["--band", "easy", "--seed", "4", "--size", "7x10", "--out", Levels], null, TimeProvider.System);

        Assert.Equal(0, code);
        var file = Path.Combine(Levels, "Level1.txt");
        Assert.Empty(LevelChecks.Check(file, LevelContent.For(file)));
        Assert.Equal("easy", LevelParser.ParseFile(file).Band);
    }

    [Theory]
    [InlineData("--seed", "1")]
    [InlineData("--band", "easy", "--seed", "minus")]
    [InlineData("--band", "easy", "--seed", "1", "--size", "7by9")]
    [InlineData("--band", "easy", "--seed", "1", "--mechanics", "lasers")]
    [InlineData("--band", "easy", "--seed", "1", "--outline", "spiral")]
    [InlineData("--band", "impossible", "--seed", "1")]
    public void ABadCommandLineWritesNothing(params string[] args)
    {
        // Exit code 2 marks a refused command line, and --out is valid here, so the refusal comes
        // from the other arguments.
        Assert.Equal(2, Generate.Run([.. args, "--out", Levels], null, TimeProvider.System));
        Assert.Empty(Directory.GetFiles(Levels));
    }
}
