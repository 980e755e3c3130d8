using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Brickslide.Engine;
using Tessel.Core;

/// <summary>
/// Reads the catalogue from its JSON form, where records refer to each other by id. Every
/// reference is resolved and every id checked here, so that a broken catalogue is reported when
/// it is read, naming the file and the record, rather than turning up later as a missing item.
/// </summary>
public static partial class CatalogueFile
{
    private static readonly JsonTypeInfo<Library> Strict = (JsonTypeInfo<Library>)new JsonSerializerOptions(CatalogueJsonContext.Default.Options)
    {
        TypeInfoResolver = CatalogueJsonContext.Default.WithAddedModifier(WithinAttribute.HoldRanges),
    }.GetTypeInfo(typeof(Library));

    public static ResourceLibraryData Parse(string json, string source)
    {
        Library? file;
        try
        {
            file = JsonSerializer.Deserialize(json, Strict);
        }
        catch (JsonException exception)
        {
            throw new CatalogueException(source, null, exception.LineNumber + 1, WithinAttribute.Column(exception), exception.Message);
        }

        if (file is null)
        {
            throw new CatalogueException(source, null, null, null, "expected a JSON object with the catalogue's lists");
        }

        var types = Index(source, "typeList", file.typeList, t => t.TypeID, t => new TypeData { TypeID = t.TypeID, TypeName = t.TypeName });
        var currencies = Index(source, "currencyList", file.currencyList, c => c.CurrencyID,
            c => new CurrencyData { CurrencyID = c.CurrencyID, CurrencyName = c.CurrencyName, CurrencyImgPath = c.CurrencyImgPath });
        var items = Index(source, "itemList", file.itemList, i => i.ItemID, i => new ItemData
        {
            Type = Resolve(source, $"itemList \"{i.ItemID}\"", "type", types, i.Type),
            ItemID = i.ItemID,
            ItemName = i.ItemName,
            ItemImgPath = i.ItemImgPath,
        });

        var defaults = new List<ItemData>();
        foreach (var id in file.defaultItems)
        {
            var record = $"defaultItems \"{id}\"";
            var item = Resolve(source, record, "item", items, id);
            if (defaults.Contains(item))
            {
                throw new CatalogueException(source, record, null, null, "is listed twice");
            }

            defaults.Add(item);
        }

        var shop = Index(source, "ShopItems", file.ShopItems, s => s.id, s =>
        {
            var record = $"ShopItems \"{s.id}\"";
            if (s.options.Count == 0)
            {
                // The shop screens show and charge the first price.
                throw new CatalogueException(source, record, null, null, "has no price");
            }

            return new ShopItemData
            {
                id = s.id,
                ItemData = Resolve(source, record, "item", items, s.ItemData),
                options = [.. s.options.Select(o => new ShopPaymentOption
                {
                    Currency = Resolve(source, record, "currency", currencies, o.Currency),
                    Quantity = o.Quantity,
                })],
            };
        });

        return new ResourceLibraryData
        {
            itemList = [.. items.Values],
            typeList = [.. types.Values],
            currencyList = [.. currencies.Values],
            defaultItems = defaults,
            ShopItems = [.. shop.Values],
        };
    }

    /// <summary>The records of one list by id, in file order; an empty or repeated id is an error.</summary>
    private static OrderedDictionary<string, TRecord> Index<TFile, TRecord>(string source, string list, List<TFile> records, Func<TFile, string> id, Func<TFile, TRecord> build)
    {
        // Ordinal comparison makes ids case-sensitive: "Item_1" and "item_1" are two records.
        var indexed = new OrderedDictionary<string, TRecord>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            var key = id(record);
            if (key.Length == 0)
            {
                throw new CatalogueException(source, list, null, null, "a record has an empty id");
            }

            // Checked before build runs, so a repeat is reported with its list and id rather than
            // as the ArgumentException Add would throw.
            if (indexed.ContainsKey(key))
            {
                throw new CatalogueException(source, $"{list} \"{key}\"", null, null, "the id is used twice");
            }

            indexed.Add(key, build(record));
        }

        return indexed;
    }

    /// <summary>
    /// The error names the referring record, since that is where the unknown id was written.
    /// </summary>
    private static T Resolve<T>(string source, string record, string kind, OrderedDictionary<string, T> known, string id) =>
        known.TryGetValue(id, out var found)
            ? found
            : throw new CatalogueException(source, record, null, null, $"refers to {kind} \"{id}\", which the catalogue does not list");

    // The file's shape: the authored records with their references written as ids, each kind read
    // strictly, each property settable so that the generated reader sets it as its key is read.
    [JsonSourceGenerationOptions(
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(Library))]
    private sealed partial class CatalogueJsonContext : JsonSerializerContext;

    private sealed class Library
    {
        public required List<FileType> typeList { get; set; }

        public required List<FileCurrency> currencyList { get; set; }

        public required List<FileItem> itemList { get; set; }

        public required List<string> defaultItems { get; set; }

        public required List<FileShopItem> ShopItems { get; set; }
    }

    private sealed class FileType
    {
        public required string TypeID { get; set; }

        public required string TypeName { get; set; }
    }

    private sealed class FileCurrency
    {
        public required string CurrencyID { get; set; }

        public required string CurrencyName { get; set; }

        public required string CurrencyImgPath { get; set; }
    }

    private sealed class FileItem
    {
        public required string Type { get; set; }

        public required string ItemID { get; set; }

        public required string ItemName { get; set; }

        public required string ItemImgPath { get; set; }
    }

    private sealed class FileShopItem
    {
        public required string id { get; set; }

        public required string ItemData { get; set; }

        public required List<FileOption> options { get; set; }
    }

    private sealed class FileOption
    {
        public required string Currency { get; set; }

        // Free (a default skin) up to a million coins: more is a slip of the keyboard no player could pay.
        [Within(0, 1_000_000)]
        public required int Quantity { get; set; }
    }
}
