/*
 * Runs a DataManager over small hand-made libraries and checks its lookups. Start adds the
 * component and steps the world once, because the manager registers itself and builds its lists
 * when it first runs; the queries come after that. Unknown ids give null and one information line,
 * so the tests also read world.Info to see which lookups failed.
 */
using Tessel;
using Tessel.Core;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.core;

public sealed class DataManagerTests
{
    private readonly TestWorld world = new();

    private DataManager Start(ResourceLibraryData library)
    {
        var catalogue = world.Add(new DataManager { Library = library });
        world.Step();
        return catalogue;
    }

    [Fact]
    public void WhenFirstRunItRegistersAndBuildsItsListsInAuthoredOrder()
    {
        var catalogue = Start(Library(Item(Character, "Character2"), Item(Level, "Level1"), Item(Character, "Character1")));

        Assert.Same(catalogue, ThirdParties.Get<IRuntimeDataManager>());
        // The object has moved to the persistent scene, so it outlives the scene that created it.
        Assert.Same(world.World.Scenes.Persistent, catalogue.GameObject.Scene);
        Assert.Equal(["Character2", "Character1"], catalogue.GetItemByType("CHARACTER_TYPE").Select(i => i.ItemID));
        Assert.Equal("Coin", Assert.Single(catalogue.GetAllCurrency()).CurrencyName);
        Assert.Equal("BRICK_TYPE", catalogue.GetItemType("BRICK_TYPE")?.TypeId);
    }

    [Fact]
    public void ASharedIdFindsTheFirstRecord()
    {
        // Two records of different types share the id Skin; the one authored first wins, and the
        // clash is not logged.
        var catalogue = Start(Library(Item(Character, "Skin", "first"), Item(Brick, "Skin", "second")));

        Assert.Equal("first", catalogue.GetItem("Skin")?.ItemName);
        Assert.Empty(world.Info);
    }

    [Theory]
    [InlineData("item", "Item is not defined")]
    [InlineData("currency", "Currency is not defined")]
    [InlineData("type", "Item type is not defined")]
    public void AnUnknownIdIsNoneWithALineInTheLog(string kind, string message)
    {
        var catalogue = Start(Library(Item(Level, "Level1")));

        object? found = kind switch
        {
            "item" => catalogue.GetItem("level1"),
            "currency" => catalogue.GetCurrency("Currency_02"),
            _ => catalogue.GetItemType("SKIN_TYPE"),
        };

        Assert.Null(found);
        Assert.Equal([message], world.Info);
    }

    [Fact]
    public void AnItemOfAnUnlistedTypeIsStillFoundByThatType()
    {
        // The type hangs on the item but is missing from typeList. Grouping goes by the item's own
        // type, while GetItemType searches the list, so one finds it and the other logs a miss.
        var hat = Type("HAT_TYPE");
        var catalogue = Start(Library(Item(hat, "Hat1")));

        Assert.Equal("Hat1", Assert.Single(catalogue.GetItemByType("HAT_TYPE")).ItemID);
        Assert.Empty(catalogue.GetItemByType("BRICK_TYPE"));
        Assert.Empty(world.Info);
        Assert.Null(catalogue.GetItemType("HAT_TYPE"));
        Assert.Equal(["Item type is not defined"], world.Info);
    }

    [Fact]
    public void ReturnedArraysAreTheCallersOwnButTheRecordsAreShared()
    {
        var catalogue = Start(Library(Item(Brick, "Brick1"), Item(Brick, "Brick2")));

        var first = catalogue.GetItemByType("BRICK_TYPE");
        var second = catalogue.GetItemByType("BRICK_TYPE");
        // Overwrites slots in the returned arrays. Handing out an internal array would let this
        // change reach the next caller.
        first[0] = first[1];
        catalogue.GetAllCurrency()[0] = null!;

        Assert.Equal(["Brick1", "Brick2"], second.Select(i => i.ItemID));
        Assert.Equal(["Brick1", "Brick2"], catalogue.GetItemByType("BRICK_TYPE").Select(i => i.ItemID));
        Assert.NotNull(catalogue.GetAllCurrency()[0]);
        Assert.Same(catalogue.GetItem("Brick2"), second[1]);
    }

    [Fact]
    public void DefaultItemsAreTheCatalogueOwnInTheirOrderSkippingOnesItLacks()
    {
        var level = Item(Level, "Level1");
        var brick = Item(Brick, "Brick1");
        var library = Library(brick, level);
        // The defaults are in the opposite order to the items, and Character9 is not among the
        // items. The result must follow the defaults' order, and the skipped one accounts for the
        // single log line.
        library.defaultItems.AddRange([level, Item(Character, "Character9"), brick]);
        var catalogue = Start(library);

        var defaults = catalogue.GetDefaultItems();

        Assert.Equal(2, defaults.Length);
        Assert.Same(catalogue.GetItem("Level1"), defaults[0]);
        Assert.Same(catalogue.GetItem("Brick1"), defaults[1]);
        Assert.Equal(["Item is not defined"], world.Info);
    }
}
