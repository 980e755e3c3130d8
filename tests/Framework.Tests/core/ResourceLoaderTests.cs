/*
 * Checks how an item id becomes a loaded object, an image path or a graphic placed in the scene.
 * The constructor fills a catalogue, steps the world once and registers fake resources under known
 * paths, and the tests then ask the shared loader by id. Each GameObject is named after its path,
 * so a result's name tells which path was used. GraphicLoader is tested on top of the same loader
 * and catalogue.
 */
using Brickslide.Engine;
using Tessel;
using Tessel.Core;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.core;

public sealed class ResourceLoaderTests
{
    private readonly TestWorld world = new();
    private readonly ResourceLoader loader;

    public ResourceLoaderTests()
    {
        // The third argument names the object and the fourth the image. Chest and Currency_01 have
        // no image name, which sends LoadImage on to the currencies.
        var library = Library(
            Item(Character, "Character2", "Robot", "Robot"),
            Item(Thing, "Chest", "Chest"),
            Item(Brick, "Brick2", "Stone", "Stone"),
            Item(Character, "Currency_01", "Ghost"),
            Item(Character, "Sneaky", "../Secret", "../../Secret"),
            Item(Thing, "Rooted", "/Assets/Secret", "/etc/hostname"),
            Item(Thing, "Windows", "..\\Secret", "C:\\Secret"));
        world.Add(new DataManager { Library = library });
        loader = world.Add(new ResourceLoader());
        world.Step();
        Assert.Same(loader, ThirdParties.Get<IResourceLoader>());

        // Stone is registered under both the character and the item prefix, so the null expected
        // for Brick2 shows that a brick is looked up under neither. The Secret paths are where the
        // Sneaky names would lead: Assets/Characters/../Secret is Assets/Secret, and
        // Assets/Images/../../Secret is Secret.
        foreach (var path in new[] { "Assets/Characters/Robot", "Assets/Items/Chest", "Assets/Characters/Stone", "Assets/Items/Stone", "Assets/Characters/Ghost", "Assets/Secret", "Secret" })
        {
            world.World.Resources.Register(path, new GameObject(path));
        }

        foreach (var path in new[] { "Assets/Images/Robot", "Assets/Images/Coin", "Assets/Images/Stone", "Assets/Secret", "Secret", "/etc/hostname" })
        {
            world.World.Resources.Register(path, new object());
        }
    }

    [Theory]
    [InlineData("Character2", "Assets/Characters/Robot")]
    [InlineData("Chest", "Assets/Items/Chest")]
    [InlineData("Brick2", null)]
    [InlineData("Missing", null)]
    public void ObjectsLoadFromThePrefixOfTheirType(string id, string? path)
    {
        loader.LoadObject(id, out var result);

        Assert.Equal(path, result?.Name);
    }

    /// <summary>
    /// Chest exists but has no image, so only the currency lookup logs. Missing fails both lookups
    /// and logs twice, item first.
    /// </summary>
    [Theory]
    [InlineData("Character2", "Assets/Images/Robot", new string[0])]
    [InlineData("Currency_01", "Assets/Images/Coin", new string[0])]
    [InlineData("Chest", null, new[] { "Currency is not defined" })]
    [InlineData("Missing", null, new[] { "Item is not defined", "Currency is not defined" })]
    public void ImagesComeFromTheItemThenFromACurrencyOfTheSameId(string id, string? path, string[] logged)
    {
        loader.LoadImage(id, out var result);

        Assert.Equal(path, result);
        Assert.Equal(logged, world.Info);
    }

    [Theory]
    [InlineData("Sneaky")]
    [InlineData("Rooted")]
    [InlineData("Windows")]
    public void ANameThatLeadsOutOfTheResourcesLoadsNothingAndIsWarnedOf(string id)
    {
        loader.LoadObject(id, out var template);
        loader.LoadImage(id, out var picture);

        Assert.Null(template);
        Assert.Null(picture);
        // One warning for the object and one for the image.
        Assert.Equal(2, world.Logged.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void AGraphicIsTheOneChildOfItsHolder()
    {
        var holder = world.Scene.Create("holder");
        var old = world.Scene.Create("old", holder.Transform);
        var graphic = world.Add(new GraphicLoader { Graphic = holder });
        var placed = new List<GameObject>();
        graphic.OnGraphicRefresh = placed.Add;

        graphic.LoadGraphic("Character2");
        world.Step();

        var child = holder.Transform.GetChild(0).GameObject;
        // The holder started with a child of its own, so a count of one means the load removed it
        // as well as adding the new one.
        Assert.Equal(1, holder.Transform.ChildCount);
        Assert.Equal("Assets/Characters/Robot", child.Name);
        Assert.Equal([child], placed);
        Assert.True(old.IsDestroyed);
        Assert.DoesNotContain("graphic object cannot be found", world.Info);

        // Brick2 yields no object, yet the previous graphic is still cleared: the holder ends
        // empty and the message is logged once.
        graphic.LoadGraphic("Brick2");
        world.Step();

        Assert.Equal(0, holder.Transform.ChildCount);
        Assert.Equal(["graphic object cannot be found"], world.Info);
    }
}
