/*
 * Checks which paths RegularFile agrees to read. SpecialFiles puts each kind of unsuitable file in
 * place, and the read must throw a RefusedFileException instead of hanging or returning data. The
 * other tests cover what is still allowed: a file exactly at the limit, links, and a file that is
 * not there.
 */
namespace Brickslide.Engine.Tests;

public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// In bytes, and inclusive: 64 are read, 65 are refused.
    /// </summary>
    private const long Limit = 64;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-regular-");

    public void Dispose() => folder.Delete(recursive: true);

    public static TheoryData<string> Kinds => [.. SpecialFiles.All];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AnythingButARegularFileOfASaneSizeInsideItsFolderIsRefusedInOneLineNamingIt(string kind)
    {
        var path = Path.Combine(folder.FullName, "file.json");
        SpecialFiles.Make(kind, path, Limit);

        // The last argument is the folder the file must really lie in once links are followed; it
        // is what rules out the link to the outside.
        var refused = Assert.Throws<RefusedFileException>(() => RegularFile.ReadText(path, Limit, folder.FullName));

        Assert.StartsWith($"{path}: ", refused.Message, StringComparison.Ordinal);
        Assert.Contains(SpecialFiles.Reason(kind), refused.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void AFileAtTheLimitAndALinkInsideTheFolderAreRead()
    {
        var path = Path.Combine(folder.FullName, "sub", "file.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A byte order mark, 29 letters of two bytes and three of one: the limit exactly.
        var text = new string('é', 29) + "abc";
        File.WriteAllText(path, text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var link = Path.Combine(folder.FullName, "link.json");
        // The target is relative, so it resolves from the link's own folder and stays inside.
        File.CreateSymbolicLink(link, Path.Combine("sub", "file.json"));

        // The byte order mark counts towards the limit but is not part of the returned text.
        Assert.Equal(text, RegularFile.ReadText(link, Limit, folder.FullName));
        // A missing file gives null, not an exception, so callers can tell it from a refused one.
        Assert.Null(RegularFile.ReadText(Path.Combine(folder.FullName, "none.json"), Limit, folder.FullName));
    }

    [Fact]
    public void WithoutAFolderALinkMayLeadAnywhereButStillOnlyToARegularFile()
    {
        var outside = Path.Combine(folder.FullName, "outside.txt");
        SpecialFiles.Make(SpecialFiles.LinkOut, outside, Limit);
        var device = Path.Combine(folder.FullName, "device.txt");
        SpecialFiles.Make(SpecialFiles.ZeroDevice, device, Limit);

        Assert.NotNull(RegularFile.ReadBytes(outside, 1 << 20));
        // Leaving out the folder lifts the rule about where a link leads, not the one about what
        // it leads to.
        Assert.Throws<RefusedFileException>(() => RegularFile.ReadBytes(device, 1 << 20));
    }
}
