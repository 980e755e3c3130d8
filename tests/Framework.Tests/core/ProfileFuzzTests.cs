using Brickslide.Fuzzing;
using Tessel;
using Tessel.Core;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.core;

/// <summary>
/// Thousands of damaged saved profiles, made with a fixed seed from a full one: the save format
/// refuses each with a reason or gives a profile that every operation of the game can use and
/// that saves and reads back to the same text; the progression manager loads every one of them.
/// </summary>
public sealed class ProfileFuzzTests
{
    private const int Inputs = 4000;

    private const string Saved =
        "{\"playerName\":\"Zoë\",\"playerInventory\":[\"A\",\"Character1\",\"Character2\"],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":350}]," +
        "\"playerProgress\":{\"CurrentID\":\"B\",\"Trackers\":[{\"id\":\"A\",\"rating\":3,\"isUnlock\":true,\"isWin\":true},{\"id\":\"B\",\"rating\":0,\"isUnlock\":true,\"isWin\":false}]}," +
        "\"PlayerCustoms\":[{\"playerCustomId\":\"LEVEL_TYPE\",\"itemId\":\"A\"},{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character2\"}]," +
        "\"paymentProgressList\":[{\"ShopItem\":\"Shop_Character2\",\"progress\":1,\"goal\":3}]}";

    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "false", "0", "-1", "1.5", "1e400", "2147483648", "\"x\"", "{}", "[]", "[null]", "[null,", "null,",
        "\"\\u0000\"", "\"\\ud800\"", "\"playerName\"", "\"playerInventory\"", "\"playerCurrencies\"", "\"playerProgress\"", "\"PlayerCustoms\"",
        "\"paymentProgressList\"", "\"CurrentID\"", "\"Trackers\"", "\"id\"", "\"amount\"", "\"ShopItem\"", "\"goal\"", "\"isWin\"",
        "\"playerName\":\"P\",", "{\"id\":null}", "[{}]", "/* */", new string('[', 70) + new string(']', 70), "\uFEFF", "é",
    ];

    [Fact(Timeout = 120_000)]
    public async Task EveryDamagedProfileIsRefusedWithAReasonOrUsable() => await Task.Run(() =>
    {
        var mutations = new Mutations(20261223, Pieces);
        var (refused, read) = (0, 0);
        for (var i = 0; i < Inputs; i++)
        {
            var text = mutations.Next(Saved);
            PlayerProfile profile;
            try
            {
                profile = ProfileJson.Read(text);
            }
            catch (FormatException problem)
            {
                Assert.StartsWith("not a saved profile", problem.Message, StringComparison.Ordinal);
                refused++;
                continue;
            }
            catch (Exception crash)
            {
                Assert.Fail($"input {i} crashes the reader with {crash.GetType().Name}: {crash.Message}\n{text}");
                return;
            }

            Use(profile, i, text);
            read++;
        }

        // Damage of both kinds is made: some that must be refused, some that still reads.
        Assert.True(refused > Inputs / 20 && read > Inputs / 20, $"{refused} refused, {read} read");
    });

    [Fact(Timeout = 120_000)]
    public async Task TheProgressionManagerLoadsEveryDamagedProfile() => await Task.Run(() =>
    {
        var world = new TestWorld();
        var library = Library(Item(Level, "A"), Item(Level, "B"), Item(Character, "Character1"));
        library.defaultItems.AddRange([library.itemList[0], library.itemList[2]]);
        world.Add(new DataManager { Library = library });
        var manager = world.Add(new PlayerProgressionManager());
        world.Step(12);

        var mutations = new Mutations(7, Pieces);
        for (var i = 0; i < Inputs / 4; i++)
        {
            var text = mutations.Next(Saved);
            try
            {
                manager.Load(text);
            }
            catch (Exception crash)
            {
                Assert.Fail($"input {i} crashes the load with {crash.GetType().Name}: {crash.Message}\n{text}");
            }

            // Whatever was stored, what is there now is a whole profile, and it is what the store holds.
            Assert.Equal(manager.SaveData, world.World.Preferences.GetString(PlayerProgressionManager.StoreKey));
            ProfileJson.Read(manager.SaveData);
        }
    });

    /// <summary>What the game does with a loaded profile, none of which may fail.</summary>
    private static void Use(PlayerProfile profile, int input, string text)
    {
        try
        {
            var written = ProfileJson.Write(profile);
            Assert.Equal(written, ProfileJson.Write(ProfileJson.Read(written)));
            profile.PlayerProgress.Initialize();
            profile.PlayerProgress.CompleteCurrentLevel();
            profile.UpdatePlayerCurrency("Currency_01", (profile.GetCurrency("Currency_01")?.amount ?? 0) + 10);
            _ = profile.GetPlayerCustom("CHARACTER_TYPE")?.itemId;
            profile.AddToInventory("Character3");
            profile.RemoveInventoryItem("Character1");
            foreach (var payment in profile.paymentProgressList ?? [])
            {
                payment.UpdateProgress();
            }
        }
        catch (Exception crash)
        {
            Assert.Fail($"input {input} reads but cannot be used: {crash.GetType().Name}: {crash.Message}\n{text}");
        }
    }
}
