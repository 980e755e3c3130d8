/*
 * Registers skin models from a content directory into a ResourceStore and loads them back by the
 * SkinPaths prefixes. One test takes the shipped models and holds them against the items in
 * catalogue.json, including the size of each brick; the other writes a small directory of its own
 * with one broken file. In both, a log sink gathers messages, so a skin that is left out shows up
 * there as well as in a failed load.
 */
using System.Numerics;
using Brickslide.Building;
using Brickslide.Engine;
using Brickslide.Formats;
using Brickslide.Run;
using Tessel.Core;

namespace Brickslide.Game.Tests.building;

public sealed class SkinModelsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test, so each has its own directory,
    /// deleted by Dispose.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("brickslide-skins-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>The box around every part of a model, each part taken as the unit cube it fills at most.</summary>
    private static (Vector3 Min, Vector3 Max) Bounds(GameObject model)
    {
        // Starting inside out lets the first corner replace both ends. A model without parts would
        // come back with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < model.Transform.ChildCount; i++)
        {
            var part = model.Transform.GetChild(i);
            foreach (var x in new[] { -0.5f, 0.5f })
            {
                foreach (var y in new[] { -0.5f, 0.5f })
                {
                    foreach (var z in new[] { -0.5f, 0.5f })
                    {
                        // All eight corners are taken through the part's transform, because on a
                        // turned part any of them may be the outermost.
                        var corner = part.TransformPoint(new Vector3(x, y, z));
                        min = Vector3.Min(min, corner);
                        max = Vector3.Max(max, corner);
                    }
                }
            }
        }

        return (min, max);
    }

    [Fact]
    public void EverySkinOfTheShippedCatalogueHasItsModelAndEveryBrickTheFirstBricksSize()
    {
        var errors = new List<string>();
        var log = new Log();
        log.AddSink((level, message) => errors.Add(message.ToString()));
        var resources = new ResourceStore(log);
        SkinModels.Register(resources, ContentFile.ShippedDirectory, log);
        var catalogue = CatalogueFile.Parse(File.ReadAllText(Path.Combine(ContentFile.ShippedDirectory, "catalogue.json")), "catalogue.json");
        var skins = catalogue.itemList.Select(data => new Item(data)).ToList();
        var brick = Bounds(resources.Load<GameObject>(SkinPaths.BrickPrefix + SkinPaths.DefaultBrick)!);

        Assert.Empty(errors);
        // These counts also keep the loops below from passing with nothing to check; they must
        // change along with the catalogue.
        Assert.Equal(10, skins.Count(i => i.TypeID == "CHARACTER_TYPE"));
        Assert.Equal(10, skins.Count(i => i.TypeID == "BRICK_TYPE"));
        foreach (var item in skins.Where(i => i.TypeID == "CHARACTER_TYPE"))
        {
            // The ?. turns a missing model into a null name, which fails the comparison and shows
            // the expected path.
            Assert.Equal(item.ItemPath, resources.Load<GameObject>(SkinPaths.CharacterPrefix + item.ItemPath)?.Name);
            Assert.Equal(new Avatar(item.ItemPath), resources.Load<Avatar>(SkinPaths.AvatarPrefix + item.ItemPath));
        }

        // The stack is built a brick's height a brick: no skin may stand taller or spread wider than the first.
        foreach (var item in skins.Where(i => i.TypeID == "BRICK_TYPE"))
        {
            var (min, max) = Bounds(resources.Load<GameObject>(SkinPaths.BrickPrefix + item.ItemPath)!);
            var margin = new Vector3(0.006f);
            // Max gives back min unchanged only if min is at or above the limit on all three axes,
            // and Min does the same for max. With a limit of -0.506, a min of -0.5 passes, while
            // -0.51 would be raised to -0.506 and no longer match.
            Assert.True(Vector3.Max(min, brick.Min - margin) == min && Vector3.Min(max, brick.Max + margin) == max,
                $"{item.ItemPath} spans {min} to {max}, past the first brick's {brick.Min} to {brick.Max}");
        }
    }

    [Fact]
    public void ABrokenModelFileIsLeftOutWithAnErrorAndTheOtherSkinsStillRegister()
    {
        const string Good = """{"Parts": [{"Shape": "Cube"}]}""";
        Directory.CreateDirectory(Path.Combine(content, "models", "character"));
        Directory.CreateDirectory(Path.Combine(content, "models", "brick"));
        File.WriteAllText(Path.Combine(content, "models", "character", "Good.json"), Good);
        File.WriteAllText(Path.Combine(content, "models", "character", "Bad.json"), """{"Parts": []}""");
        File.WriteAllText(Path.Combine(content, "models", "brick", "Good.json"), Good);
        var errors = new List<string>();
        var log = new Log();
        log.AddSink((level, message) => errors.Add($"{level}: {message}"));
        var resources = new ResourceStore(log);

        SkinModels.Register(resources, content, log);

        Assert.NotNull(resources.Load<GameObject>(SkinPaths.CharacterPrefix + "Good"));
        Assert.NotNull(resources.Load<Avatar>(SkinPaths.AvatarPrefix + "Good"));
        Assert.NotNull(resources.Load<GameObject>(SkinPaths.BrickPrefix + "Good"));
        // A refused character file must leave neither a model nor an avatar behind, as both are
        // registered from the same file name.
        Assert.Null(resources.Load<GameObject>(SkinPaths.CharacterPrefix + "Bad"));
        Assert.Null(resources.Load<Avatar>(SkinPaths.AvatarPrefix + "Bad"));
        // Checked after the loads, so this also shows that asking for the missing skins added no
        // message to this log.
        var error = Assert.Single(errors);
        Assert.StartsWith($"Error: Skin left out: {Path.Combine(content, "models", "character", "Bad.json")}", error, StringComparison.Ordinal);
    }
}
