/*
 * Checks the profile's own rules and its JSON form without the manager that stores it. Catalogue
 * starts a real DataManager with three levels and one character, and each new PlayerProfile is
 * built from that. Level progress, inventory, balances and instalments are changed directly in
 * memory. The last tests send profiles through ProfileJson, which must reproduce the same text and
 * refuse anything that is not a complete profile.
 */
using Tessel;
using Tessel.Core;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.core;

public sealed class PlayerProfileTests
{
    /// <summary>
    /// Id, name and image path all differ, so a test expecting "A" fails if a name such as LevelA
    /// is stored instead.
    /// </summary>
    private static readonly ItemData A = Item(Level, "A", "LevelA", "1");
    private static readonly ItemData B = Item(Level, "B", "LevelB", "2");
    private static readonly ItemData C = Item(Level, "C", "LevelC", "3");
    private static readonly ItemData Chick = Item(Character, "Character1");

    private readonly TestWorld world = new();

    private IRuntimeDataManager Catalogue()
    {
        var library = Library(A, B, C, Chick);
        // One default level and one default character: the level is the only one unlocked in a new
        // profile and becomes the current one.
        library.defaultItems.AddRange([A, Chick]);
        var catalogue = world.Add(new DataManager { Library = library });
        world.Step();
        return catalogue;
    }

    [Fact]
    public void ANewProfileOwnsTheDefaultsStartsAtZeroAndIsSavedWithEveryKeyInOrder()
    {
        var profile = new PlayerProfile(Catalogue());

        Assert.Equal("New Player", profile.PlayerName);
        Assert.Equal(["A", "Character1"], profile.PlayerInventory);
        Assert.Equal(0, profile.GetCurrency("Currency_01")!.amount);
        var levels = profile.PlayerProgress.Trackers.Select(t => (t.id, t.isUnlock, t.isWin));
        Assert.Equal([("A", true, false), ("B", false, false), ("C", false, false)], levels);
        Assert.Equal("A", profile.PlayerProgress.CurrentID);

        // Pins the exact text, including key order and the null PlayerCustoms, since existing
        // saves have this shape. Renaming or reordering a member of the profile shows up here.
        Assert.Equal(
            "{\"playerName\":\"New Player\",\"playerInventory\":[\"A\",\"Character1\"],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":0}]," +
            "\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[{\"id\":\"A\",\"rating\":0,\"isUnlock\":true,\"isWin\":false},{\"id\":\"B\",\"rating\":0,\"isUnlock\":false,\"isWin\":false},{\"id\":\"C\",\"rating\":0,\"isUnlock\":false,\"isWin\":false}]}," +
            "\"PlayerCustoms\":null,\"paymentProgressList\":[]}",
            ProfileJson.Write(profile));
    }

    [Fact]
    public void CompletingLevelsUnlocksTheNextAndAfterTheLastTheFirstComesAgain()
    {
        var progress = new PlayerProfile(Catalogue()).PlayerProgress;
        var current = new List<string>();
        // Four rounds for three levels: winning A, B and C leads to B, C and back to A, and the
        // fourth round wins A a second time and moves to B. A level already won therefore still
        // advances.
        for (var i = 0; i < 4; i++)
        {
            progress.CompleteCurrentLevel();
            current.Add(progress.CurrentID);
        }

        Assert.Equal(["B", "C", "A", "B"], current);
        Assert.All(progress.Trackers, t => Assert.True(t.isUnlock && t.isWin));
    }

    [Fact]
    public void CompletingAnUnknownLevelChangesNothingAndALoadedTrackerAdvancesOnlyOnceInitialised()
    {
        var profile = new PlayerProfile(Catalogue());
        var saved = ProfileJson.Write(profile);
        // Z has no tracker, so completing it finds nothing to mark and no level is won.
        profile.PlayerProgress.SetCurrentLevel("Z");
        profile.PlayerProgress.CompleteCurrentLevel();
        Assert.DoesNotContain(profile.PlayerProgress.Trackers, t => t.isWin);

        var loaded = ProfileJson.Read(saved).PlayerProgress;
        // Reading restores the data but not the link that advances the level: A is marked as won,
        // yet the current level stays A.
        loaded.CompleteCurrentLevel();
        Assert.Equal(("A", true), (loaded.CurrentID, loaded.Trackers[0].isWin));

        // Connects the loaded trackers, after which completing a level moves on to the next.
        loaded.Initialize();
        // Puts the tracker back to not won, so that the second completion starts from the same
        // state as the first and only Initialize differs.
        loaded.Trackers[0].isWin = false;
        loaded.CompleteCurrentLevel();
        Assert.Equal("B", loaded.CurrentID);
    }

    [Fact]
    public void InventoryAndBalancesChangeOnlyAsAsked()
    {
        var profile = new PlayerProfile(Catalogue());
        // A is owned already, so adding it must not create a second entry; removing an unknown
        // item must not throw.
        profile.AddToInventory("A");
        profile.RemoveInventoryItem("Nothing");
        Assert.Equal(["A", "Character1"], profile.PlayerInventory);

        profile.UpdatePlayerCurrency("Currency_01", 20);
        // The amount replaces the balance rather than adding to it: 20 and then 50 leaves 50, not
        // 70. An update for a currency the profile lacks creates no entry.
        profile.UpdatePlayerCurrency("Currency_01", 50);
        profile.UpdatePlayerCurrency("Currency_02", 10);
        Assert.Equal(50, profile.GetCurrency("Currency_01")!.amount);
        Assert.Null(profile.GetCurrency("Currency_02"));
        Assert.Null(profile.GetPlayerCustom("CHARACTER_TYPE"));
    }

    [Fact]
    public void AnInstalmentReportsReachingItsGoalExactlyOnce()
    {
        // Starts at 4 of 5. The first step makes 5 and reports true; the second makes 6 and
        // reports false, because only the step that lands on the goal counts. Progress is not
        // capped at the goal.
        var payment = new PlayerPaymentProgress("Shop_Character2", 4, 5);
        var reports = new List<bool>();
        payment.UpdateProgress(reports.Add);
        payment.UpdateProgress(reports.Add);

        Assert.Equal([true, false], reports);
        Assert.Equal((6, 5), (payment.Progress, payment.Goal));
    }

    [Fact]
    public void ASavedProfileReadsBackToTheSameText()
    {
        var profile = new PlayerProfile(Catalogue());
        profile.PlayerCustoms = [new PlayerCustom { playerCustomId = "CHARACTER_TYPE", itemId = "Character1" }];
        // Quotes, a backslash and an accented letter have to survive escaping and reading.
        profile.paymentProgressList!.Add(new PlayerPaymentProgress("Shop \"quoted\" \\ é", 1, 3));
        profile.ChangePlayerName("Zoë");
        var text = ProfileJson.Write(profile);

        // Compares text with text, which covers every saved member without an equality method on
        // the profile.
        Assert.Equal(text, ProfileJson.Write(ProfileJson.Read(text)));
        Assert.Equal("Character1", ProfileJson.Read(text).GetPlayerCustom("CHARACTER_TYPE")!.itemId);
    }

    /// <summary>
    /// The rows run from text that is no JSON, through valid JSON of another shape, to complete
    /// profiles with one bad value: null progress, a word as an amount, or a null entry inside a
    /// list. Refusing null entries here keeps later code from meeting them while it walks the
    /// lists.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"playerName\":\"New Player\",\"playerInventory\":[\"A\"")]
    [InlineData("not json at all")]
    [InlineData("[]")]
    [InlineData("{}")]
    [InlineData("{\"coins\":5}")]
    [InlineData("{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[],\"playerProgress\":null,\"PlayerCustoms\":null,\"paymentProgressList\":[]}")]
    [InlineData("{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":\"lots\"}],\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[]},\"PlayerCustoms\":null,\"paymentProgressList\":[]}")]
    [InlineData("{\"playerName\":\"P\",\"playerInventory\":[null],\"playerCurrencies\":[],\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[]},\"PlayerCustoms\":null,\"paymentProgressList\":[]}")]
    [InlineData("{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[],\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[]},\"PlayerCustoms\":[null],\"paymentProgressList\":[]}")]
    [InlineData("{\"playerName\":\"P\",\"playerInventory\":[],\"playerCurrencies\":[],\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[]},\"PlayerCustoms\":null,\"paymentProgressList\":[null]}")]
    public void ATextThatIsNotASavedProfileIsRefusedWithAReason(string text)
    {
        // Whatever the cause, the caller sees a FormatException, so one catch is enough to treat a
        // text as unreadable.
        var error = Assert.Throws<FormatException>(() => ProfileJson.Read(text));
        Assert.StartsWith("not a saved profile", error.Message);
    }
}
