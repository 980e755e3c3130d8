/*
 * Checks how catalogue JSON is parsed into linked records and how a faulty one is reported. One
 * test reads the shipped catalogue and compares it with the level files beside it; the others
 * parse small texts that Catalogue assembles from valid fragments, with one fragment swapped for a
 * faulty one. Failures are expected as a CatalogueException that carries the file and, depending
 * on the fault, the record or the line and column. Parse receives the text itself, so Source
 * serves only as the name that errors must repeat.
 */
using Tessel.Core;

namespace Brickslide.Framework.Tests.core;

public sealed class CatalogueFileTests
{
    private const string Source = "content/catalogue.json";

    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The fragments hold bare properties without outer braces, so that Catalogue can join them
    /// into one object. This one carries two lists, so a test that replaces it must supply
    /// currencyList as well.
    /// </summary>
    private const string Types = """
        "typeList": [{"TypeID": "LEVEL_TYPE", "TypeName": "Level"}, {"TypeID": "CHARACTER_TYPE", "TypeName": "Character"}],
        "currencyList": [{"CurrencyID": "Currency_01", "CurrencyName": "Coin", "CurrencyImgPath": "Coin"}]
        """;

    private const string Items = """
        "itemList": [
          {"Type": "LEVEL_TYPE", "ItemID": "Level1", "ItemName": "Level1", "ItemImgPath": "1"},
          {"Type": "CHARACTER_TYPE", "ItemID": "Character1", "ItemName": "Character1", "ItemImgPath": "Character1"}
        ]
        """;

    private const string Shop = """
        "ShopItems": [{"id": "Shop_Character1", "ItemData": "Character1", "options": [{"Currency": "Currency_01", "Quantity": 0}]}]
        """;

    /// <summary>
    /// With two dollar signs a hole is written with double braces, so the third brace at each end
    /// is the literal one that opens or closes the JSON object.
    /// </summary>
    private static string Catalogue(string types = Types, string items = Items, string defaults = """["Level1", "Character1"]""", string shop = Shop) =>
        $$"""{{{types}}, {{items}}, "defaultItems": {{defaults}}, {{shop}}}""";

    [Fact]
    public void TheShippedCatalogueListsEveryShippedLevelInOrderAndPricesEverySkin()
    {
        var library = CatalogueFile.Parse(File.ReadAllText(Path.Combine(Content, "catalogue.json")), Source);

        var levels = library.itemList.Where(i => i.Type.TypeID == "LEVEL_TYPE").ToList();
        var files = Directory.GetFiles(Path.Combine(Content, "levels"), "*.txt").Length;
        // Names must run Level1, Level2 and so on in catalogue order, up to the number of level
        // files. Together with the file check below, this means that a level added on one side
        // only, or listed out of order, fails the test.
        Assert.Equal(Enumerable.Range(1, files).Select(n => $"Level{n}"), levels.Select(l => l.ItemName));
        Assert.Equal(Enumerable.Range(1, files).Select(n => $"{n}"), levels.Select(l => l.ItemImgPath));
        Assert.All(levels, l => Assert.True(File.Exists(Path.Combine(Content, "levels", l.ItemName + ".txt")), l.ItemName));
        Assert.Equal(["LEVEL_TYPE", "CHARACTER_TYPE", "BRICK_TYPE", "ITEM_TYPE"], library.typeList.Select(t => t.TypeID));
        Assert.Equal("Currency_01", Assert.Single(library.currencyList).CurrencyID);
        Assert.Equal(["Level1", "Character1", "Brick1"], library.defaultItems.Select(i => i.ItemID));

        foreach (var type in new[] { "CHARACTER_TYPE", "BRICK_TYPE" })
        {
            var skins = library.itemList.Where(i => i.Type.TypeID == type).ToList();
            Assert.True(skins.Count >= 6, type);
            var sold = library.ShopItems.Where(s => s.ItemData.Type.TypeID == type).ToList();
            // Compares the sequences, so each skin must be sold exactly once and the shop must
            // list the skins in the same order as itemList.
            Assert.Equal(skins, sold.Select(s => s.ItemData));
            Assert.All(sold, s => Assert.Equal("Currency_01", s.options[0].Currency.CurrencyID));

            // The default skin is owned from the start; the others cost coins.
            Assert.All(sold, s => Assert.Equal(library.defaultItems.Contains(s.ItemData), s.options[0].Quantity == 0));
        }
    }

    /// <summary>
    /// Parsing replaces ids with object references. Assert.Same checks identity, because a separate
    /// record with equal values would not show that the lists share one instance.
    /// </summary>
    [Fact]
    public void ReferencesBecomeTheRecordsTheyName()
    {
        var library = CatalogueFile.Parse(Catalogue(), Source);

        Assert.Same(library.typeList[1], library.itemList[1].Type);
        Assert.Same(library.itemList[1], library.ShopItems[0].ItemData);
        Assert.Same(library.itemList[0], library.defaultItems[0]);
        Assert.Same(library.currencyList[0], library.ShopItems[0].options[0].Currency);
    }

    /// <summary>
    /// Each row gives the JSON, the record the error must name and a word its problem must mention.
    /// Some rows break later references too: the repeated LEVEL_TYPE row also drops CHARACTER_TYPE
    /// and the currency, yet the typeList error is the one expected. The rows therefore also fix
    /// which fault is reported first, and reordering the checks in the parser can fail them.
    /// </summary>
    public static TheoryData<string, string, string> Broken() => new()
    {
        {
            Catalogue(items: """ "itemList": [{"Type": "SKIN_TYPE", "ItemID": "Character1", "ItemName": "Character1", "ItemImgPath": ""}]"""),
            "itemList \"Character1\"", "SKIN_TYPE"
        },
        { Catalogue(defaults: """["Level1", "Level2"]"""), "defaultItems \"Level2\"", "Level2" },
        { Catalogue(defaults: """["Level1", "Level1"]"""), "defaultItems \"Level1\"", "twice" },
        {
            Catalogue(shop: """ "ShopItems": [{"id": "Shop_Brick1", "ItemData": "Brick1", "options": [{"Currency": "Currency_01", "Quantity": 5}]}]"""),
            "ShopItems \"Shop_Brick1\"", "Brick1"
        },
        {
            Catalogue(shop: """ "ShopItems": [{"id": "Shop_Character1", "ItemData": "Character1", "options": [{"Currency": "Gems", "Quantity": 5}]}]"""),
            "ShopItems \"Shop_Character1\"", "Gems"
        },
        { Catalogue(shop: """ "ShopItems": [{"id": "Shop_Character1", "ItemData": "Character1", "options": []}]"""), "ShopItems \"Shop_Character1\"", "price" },
        {
            Catalogue(items: """ "itemList": [{"Type": "LEVEL_TYPE", "ItemID": "Level1", "ItemName": "Level1", "ItemImgPath": "1"}, {"Type": "LEVEL_TYPE", "ItemID": "Level1", "ItemName": "Level2", "ItemImgPath": "2"}, {"Type": "CHARACTER_TYPE", "ItemID": "Character1", "ItemName": "Character1", "ItemImgPath": ""}]"""),
            "itemList \"Level1\"", "twice"
        },
        {
            Catalogue(types: """ "typeList": [{"TypeID": "LEVEL_TYPE", "TypeName": "Level"}, {"TypeID": "LEVEL_TYPE", "TypeName": "Stage"}], "currencyList": []"""),
            "typeList \"LEVEL_TYPE\"", "twice"
        },
        {
            Catalogue(shop: """ "ShopItems": [{"id": "Shop_Character1", "ItemData": "Character1", "options": [{"Currency": "Currency_01", "Quantity": 0}]}, {"id": "Shop_Character1", "ItemData": "Level1", "options": [{"Currency": "Currency_01", "Quantity": 0}]}]"""),
            "ShopItems \"Shop_Character1\"", "twice"
        },
        {
            Catalogue(items: """ "itemList": [{"Type": "LEVEL_TYPE", "ItemID": "", "ItemName": "Level1", "ItemImgPath": "1"}]"""),
            "itemList", "empty id"
        },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenReferenceOrARepeatedIdIsReportedWithTheFileAndTheRecord(string json, string record, string mentioned)
    {
        var error = Assert.Throws<CatalogueException>(() => CatalogueFile.Parse(json, Source));

        Assert.Equal(Source, error.File);
        Assert.Equal(record, error.Record);
        // The message is built as file, record and problem, so for the unknown level it starts
        // with content/catalogue.json: defaultItems "Level2": and the problem follows.
        Assert.StartsWith($"{Source}: {record}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, error.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{\n  \"typeList\": [\n    {\"TypeID\": \"LEVEL_TYPE\",, \"TypeName\": \"Level\"}\n  ]\n}", 3L, "")]
    [InlineData("{\n  \"typeList\": [],\n  \"itemList\": []\n}", 4L, "currencyList")]
    [InlineData("{\"typeList\": [], \"currencyList\": [], \"itemList\": [], \"defaultItems\": [], \"ShopItems\": [], \"shopItems\": []}", 1L, "shopItems")]
    [InlineData("{\"typeList\": [{\"TypeID\": null, \"TypeName\": \"Level\"}], \"currencyList\": [], \"itemList\": [], \"defaultItems\": [], \"ShopItems\": []}", 1L, "TypeID")]
    public void MalformedJsonIsReportedWithTheFileAndTheLine(string json, long line, string mentioned)
    {
        var error = Assert.Throws<CatalogueException>(() => CatalogueFile.Parse(json, Source));

        Assert.Equal(Source, error.File);
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"{Source}:{line}:", error.Message, StringComparison.Ordinal);
        Assert.Contains(mentioned, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The text null is valid JSON but yields no object, so it must end in the same exception type
    /// as other faults instead of a null library.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("")]
    public void AFileWithNoCatalogueIsReported(string json)
    {
        var error = Assert.Throws<CatalogueException>(() => CatalogueFile.Parse(json, Source));

        Assert.Equal(Source, error.File);
    }

    /// <summary>
    /// The refused prices are one below zero's side, one just above the limit of 1000000, one too
    /// large for an int and one with a fraction. The price is spliced in as text, so the message
    /// can be checked for the number exactly as it was written.
    /// </summary>
    [Theory]
    [InlineData("-5")]
    [InlineData("1000001")]
    [InlineData("1e39")]
    [InlineData("12.5")]
    public void APriceOutOfItsRangeIsRefusedAtItsLineAndColumn(string price)
    {
        var json = Catalogue(shop: $$"""
             "ShopItems": [
              {"id": "Shop_Character1", "ItemData": "Character1", "options": [{"Currency": "Currency_01", "Quantity": {{price}}}]}
            ]
            """);
        // Index of the first character of the price. Quantity occurs once in this text, so the
        // first match is the right one.
        var at = json.IndexOf("\"Quantity\": ", StringComparison.Ordinal) + "\"Quantity\": ".Length;
        // LastIndexOf gives -1 when no line break comes before the price, and adding 1 then gives
        // 0, the start of the text.
        var lineStart = json.LastIndexOf('\n', at) + 1;

        var error = Assert.Throws<CatalogueException>(() => CatalogueFile.Parse(json, Source));

        Assert.Equal(json[..at].Count(c => c == '\n') + 1, error.Line);
        Assert.Equal(at - lineStart + 1, error.Column);
        Assert.Contains($"Quantity must be a whole number from 0 to 1000000, found {price}", error.Problem, StringComparison.Ordinal);
    }
}
