/*
 * Checks how ShopManager filters, finds and hands out the entries of a library. The constructor
 * builds a small catalogue and four shop entries, and one step lets the DataManager register
 * before any test asks for items by type. Filtering depends on that catalogue, whereas lookup by
 * shop id and the full list do not.
 */
using Tessel;
using Tessel.Monetization;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.monetization;

public sealed class ShopManagerTests
{
    private readonly TestWorld world = new();
    private readonly ShopManager shop;

    public ShopManagerTests()
    {
        var character1 = Item(Character, "Character1");
        var character2 = Item(Character, "Character2");
        var brick1 = Item(Brick, "Brick1");
        var library = Library(character1, brick1, character2);

        // The shop sells a hat the catalogue does not list.
        library.ShopItems.AddRange([
            Entry("Shop_Character2", character2, 200, 50),
            Entry("Shop_Hat", Item(Character, "Hat")),
            Entry("Shop_Brick1", brick1, 0),
            Entry("Shop_Character1", character1, 0),
        ]);

        // The shop registers at creation, the catalogue only when first run.
        shop = world.Add(new ShopManager { Library = library });
        Assert.Same(shop, ThirdParties.Get<IGameShopManager>());
        world.Add(new DataManager { Library = library });
        world.Step();
    }

    /// <summary>
    /// Character2 comes before Character1 because the shop lists them so; the catalogue has them
    /// the other way round.
    /// </summary>
    [Theory]
    [InlineData("CHARACTER_TYPE", new[] { "Shop_Character2", "Shop_Character1" })]
    [InlineData("BRICK_TYPE", new[] { "Shop_Brick1" })]
    [InlineData("LEVEL_TYPE", new string[0])]
    public void EntriesAreFilteredByTheCatalogueTypeOfTheirItemInAuthoredOrder(string type, string[] expected)
    {
        Assert.Equal(expected, shop.GetShopItems(type).Select(s => s.shopItemId));
    }

    [Fact]
    public void AnEntryWhoseItemTheCatalogueLacksIsInNoFilteredResultButStillListed()
    {
        // SelectMany is lazy: GetShopItems runs only when the next assertion enumerates the
        // sequence. The check of the log must therefore stay after it, as nothing has been logged
        // before.
        var shown = new[] { "CHARACTER_TYPE", "BRICK_TYPE", "LEVEL_TYPE", "ITEM_TYPE" }.SelectMany(shop.GetShopItems);

        Assert.DoesNotContain(shown, s => s.itemId == "Hat");
        // The hat was built as a character, but its type is looked up in the catalogue by id,
        // which fails and logs.
        Assert.Contains("Item is not defined", world.Info);
        Assert.Equal(["Shop_Character2", "Shop_Hat", "Shop_Brick1", "Shop_Character1"], shop.ShopItems.Select(s => s.shopItemId));
        Assert.Equal("Hat", shop.GetShopItem("Shop_Hat")?.itemId);
    }

    [Fact]
    public void ResultsAreNewArraysOfTheSharedEntries()
    {
        var characters = shop.GetShopItems("CHARACTER_TYPE");
        var bricks = shop.GetShopItems("BRICK_TYPE");
        // Writes into the array that ShopItems returned. The last assertion reads the property
        // again and still finds an entry there, so each read gives a separate array, while the
        // entries themselves are the same objects.
        shop.ShopItems[0] = null!;

        Assert.Equal(["Shop_Character2", "Shop_Character1"], characters.Select(s => s.shopItemId));
        Assert.Same(shop.GetShopItem("Shop_Brick1"), Assert.Single(bricks));
        Assert.NotNull(shop.ShopItems[0]);
    }

    [Fact]
    public void PricesKeepTheirOrderAndUnknownEntriesAreNoneWithoutALog()
    {
        var entry = shop.GetShopItem("Shop_Character2");

        Assert.Equal([("Currency_01", 200), ("Currency_01", 50)], entry!.payments.Select(p => (p.currencyID, p.amount)));
        // Ids are matched by exact case, and a miss returns null silently, unlike a missing
        // catalogue item.
        Assert.Null(shop.GetShopItem("shop_character2"));
        Assert.Empty(world.Info);
    }
}
