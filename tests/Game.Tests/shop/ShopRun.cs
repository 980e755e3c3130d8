using Brickslide.Engine;
using Brickslide.Run;
using Brickslide.Screens;
using Brickslide.Shop;
using Tessel.Core;

namespace Brickslide.Game.Tests.shop;

/// <summary>
/// A tiny level with the real catalogue, shop and profile services beside it, over a small
/// catalogue: three characters and three bricks (or more, for lists taller than their card) and two
/// other things, each type with a free default and priced entries, and a stand-in ad service. The
/// profile has loaded and holds the coins asked for; every save is kept. Tab and Enter work the
/// controls.
/// </summary>
internal sealed class ShopRun
{
    private const string Catalogue = """
        {
          "typeList": [
            {"TypeID": "LEVEL_TYPE", "TypeName": "Level"},
            {"TypeID": "CHARACTER_TYPE", "TypeName": "Character"},
            {"TypeID": "BRICK_TYPE", "TypeName": "Brick"},
            {"TypeID": "ITEM_TYPE", "TypeName": "Item"}
          ],
          "currencyList": [{"CurrencyID": "Currency_01", "CurrencyName": "Coin", "CurrencyImgPath": "Coin"}],
          "itemList": [
            {"Type": "LEVEL_TYPE", "ItemID": "Level1", "ItemName": "Test", "ItemImgPath": "1"},
            {"Type": "CHARACTER_TYPE", "ItemID": "Char1", "ItemName": "Char1", "ItemImgPath": "Character1"},
            {"Type": "CHARACTER_TYPE", "ItemID": "Char2", "ItemName": "Char2", "ItemImgPath": "Character2"},
            {"Type": "CHARACTER_TYPE", "ItemID": "Char3", "ItemName": "Char3", "ItemImgPath": "Character3"},MORE_CHARACTERS
            {"Type": "BRICK_TYPE", "ItemID": "Brick1", "ItemName": "Brick1", "ItemImgPath": "Brick1"},
            {"Type": "BRICK_TYPE", "ItemID": "Brick2", "ItemName": "Brick2", "ItemImgPath": "Brick2"},
            {"Type": "BRICK_TYPE", "ItemID": "Brick3", "ItemName": "Brick3", "ItemImgPath": "Brick3"},MORE_BRICKS
            {"Type": "ITEM_TYPE", "ItemID": "Hat1", "ItemName": "Hat1", "ItemImgPath": "Hat1"},
            {"Type": "ITEM_TYPE", "ItemID": "Hat2", "ItemName": "Hat2", "ItemImgPath": "Hat2"}
          ],
          "defaultItems": ["Level1", "Char1", "Brick1", "Hat1"],
          "ShopItems": [
            {"id": "S_Char1", "ItemData": "Char1", "options": [{"Currency": "Currency_01", "Quantity": 0}]},
            {"id": "S_Char2", "ItemData": "Char2", "options": [{"Currency": "Currency_01", "Quantity": 200}]},
            {"id": "S_Char3", "ItemData": "Char3", "options": [{"Currency": "Currency_01", "Quantity": 250}]},MORE_CHARACTER_ENTRIES
            {"id": "S_Brick1", "ItemData": "Brick1", "options": [{"Currency": "Currency_01", "Quantity": 0}]},
            {"id": "S_Brick2", "ItemData": "Brick2", "options": [{"Currency": "Currency_01", "Quantity": 100}]},
            {"id": "S_Brick3", "ItemData": "Brick3", "options": [{"Currency": "Currency_01", "Quantity": 150}, {"Currency": "Currency_01", "Quantity": 1}]},MORE_BRICK_ENTRIES
            {"id": "S_Hat1", "ItemData": "Hat1", "options": [{"Currency": "Currency_01", "Quantity": 0}]},
            {"id": "S_Hat2", "ItemData": "Hat2", "options": [{"Currency": "Currency_01", "Quantity": 50}]}
          ]
        }
        """;

    /// <param name="listed">How many characters and how many bricks the shop sells, 3 or more; those past the third cost 300.</param>
    public ShopRun(int coins, int coinAds = 100, int listed = 3)
    {
        // Only the stand-in's adverts are used: the real catalogue and profile come with the level.
        Ads = new TestServices();
        var catalogue = Catalogue;
        var more = Enumerable.Range(4, listed - 3).ToList();
        foreach (var (type, id, image) in new[] { ("CHARACTER", "Char", "Character"), ("BRICK", "Brick", "Brick") })
        {
            catalogue = catalogue
                .Replace($"MORE_{type}S", string.Concat(more.Select(n => $"\n{{\"Type\": \"{type}_TYPE\", \"ItemID\": \"{id}{n}\", \"ItemName\": \"{id}{n}\", \"ItemImgPath\": \"{image}{n}\"}},")), StringComparison.Ordinal)
                .Replace($"MORE_{type}_ENTRIES", string.Concat(more.Select(n => $"\n{{\"id\": \"S_{id}{n}\", \"ItemData\": \"{id}{n}\", \"options\": [{{\"Currency\": \"Currency_01\", \"Quantity\": 300}}]}},")), StringComparison.Ordinal);
        }

        var library = CatalogueFile.Parse(catalogue, "shop-test.json");
        Run = new LevelRun("#P...#", scene =>
        {
            var services = scene.Create("Services");
            services.AddComponent(new ShopManager { Library = library });
            services.AddComponent(new DataManager { Library = library });
            services.AddComponent<PlayerProgressionManager>();
            services.AddComponent<FocusKeys>();
            Button = LevelRun.AllIn<ButtonShop>(scene).Single();
            Button.editor = new Editor { SpeedMoving = 10, ScaleCoin = [2, 3, 5, 3], CoinAds = coinAds };
        }, services: () => Tessel.ThirdParties.Register<Tessel.IAdmobController>(Ads));
        Run.World.Preferences.Written += (_, value) => Saves.Add(value);

        // The profile loads a tenth of a second after the services first run.
        Run.Frames(10);
        Profile.GetCurrency(Currency.CoinId)!.amount = coins;
        Saves.Clear();
        Run.Raised.Clear();
    }

    public LevelRun Run { get; }

    /// <summary>The ad service: the test makes a rewarded advert ready and runs its reward.</summary>
    public TestServices Ads { get; }

    public ButtonShop Button { get; private set; } = null!;

    /// <summary>Every profile text written, in order.</summary>
    public List<string> Saves { get; } = [];

    public PlayerProfile Profile => Tessel.ThirdParties.Get<IPlayerProgression>()!.PlayerProfile;

    public int Coins => Profile.GetCurrency(Currency.CoinId)!.amount;

    public ShowItemShop Screen => Run.All<ShowItemShop>().Single();

    /// <summary>The tab of that type, or a stand-in named after it for a type without a tab.</summary>
    public GameObject Tab(string type) => Run.World.Scenes.Active.Find(type) ?? new GameObject(type);

    /// <summary>The tiles shown, in display order.</summary>
    public List<ItemUI> Tiles => [.. Screen.ListItems.Select(t => t.GetComponent<ItemUI>()!)];

    public ItemUI Tile(string itemId) => Tiles.Single(t => t.ItemID == itemId);

    /// <summary>Opens the shop on a type's tab, as the tab's control does, and lets a frame pass.</summary>
    public void Open(string type)
    {
        Button.OpenShop(Tab(type));
        Run.Frame();
    }

    /// <summary>The tile's buy control, then the table's confirmation, a frame after each.</summary>
    public void Buy(string itemId)
    {
        Tile(itemId).Buy();
        Run.Frame();
        Screen.ButtonBuyItem();
        Run.Frame();
    }
}
