/*
 * Checks that the resource store hands out text files from its content folder alone and registered
 * objects by their type, with null for whatever it refuses or lacks.
 */
namespace Brickslide.Engine.Tests;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("brickslide-");

    public void Dispose() => root.Delete(recursive: true);

    /// <summary>
    /// The secret files beside the content folder do exist, so a null for them is a refusal. The
    /// full path of "../content-secret.txt" begins with the same characters as the content
    /// folder's, which a plain prefix check would let through.
    /// </summary>
    [Theory]
    [InlineData("levels/Level1.txt", true)]
    [InlineData("levels/../levels/Level1.txt", true)]
    [InlineData("levels/Missing.txt", false)]
    [InlineData("../secret.txt", false)]
    [InlineData("levels/../../secret.txt", false)]
    [InlineData("../content-secret.txt", false)]
    [InlineData("/etc/hostname", false)]
    public void ContentFilesLoadOnlyFromInsideTheContentFolder(string path, bool loads)
    {
        var content = Path.Combine(root.FullName, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        File.WriteAllText(Path.Combine(content, "levels", "Level1.txt"), "grid");
        File.WriteAllText(Path.Combine(root.FullName, "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(root.FullName, "content-secret.txt"), "secret");
        var store = new ResourceStore(new Log(), content);

        Assert.Equal(loads ? "grid" : null, store.ReadText(path));
    }

    [Fact]
    public void ARegisteredResourceLoadsOnlyAsItsOwnType()
    {
        var store = new ResourceStore(new Log());
        var template = new GameObject("Brick");
        store.Register("Prefabs/Brick", template);

        // The store gives back the registered instance itself, and a wrong type gives null, not an
        // exception.
        Assert.Same(template, store.Load<GameObject>("Prefabs/Brick"));
        Assert.Null(store.Load<Material>("Prefabs/Brick"));
        Assert.Null(store.Load<GameObject>("Prefabs/Missing"));
    }
}
