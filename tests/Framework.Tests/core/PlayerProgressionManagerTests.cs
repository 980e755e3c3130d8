/*
 * Runs the progression manager in small worlds over a real preferences file and checks what it
 * loads, mends, saves, logs and keeps aside. Most tests put a store file, a backup or both in the
 * temporary folder, call Start to play one launch of the game, and then compare the manager's
 * profile with the text on disk. Calling Start again in the same test is a restart, since only the
 * folder carries over. The store is JSON whose data entry is itself the profile's JSON as a
 * string, which is why Store wraps a profile and Stored and BackedUp unwrap it.
 */
using System.Text.Json;
using Brickslide.Engine;
using Tessel;
using Tessel.Core;
using static Brickslide.Framework.Tests.Catalogues;

namespace Brickslide.Framework.Tests.core;

public sealed class PlayerProgressionManagerTests : IDisposable
{
    /// <summary>
    /// The exact text of a first save with the catalogue that Start builds: level A and Character1
    /// are owned as defaults, and B has a tracker but is locked. Tests compare it character by
    /// character and derive other profiles from it by text replacement, so a change in the save
    /// format or property order must be made here too.
    /// </summary>
    private const string NewProfile =
        "{\"playerName\":\"New Player\",\"playerInventory\":[\"A\",\"Character1\"],\"playerCurrencies\":[{\"id\":\"Currency_01\",\"amount\":0}]," +
        "\"playerProgress\":{\"CurrentID\":\"A\",\"Trackers\":[{\"id\":\"A\",\"rating\":0,\"isUnlock\":true,\"isWin\":false},{\"id\":\"B\",\"rating\":0,\"isUnlock\":false,\"isWin\":false}]}," +
        "\"PlayerCustoms\":[{\"playerCustomId\":\"LEVEL_TYPE\",\"itemId\":\"A\"},{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character1\"}],\"paymentProgressList\":[]}";

    private static readonly ItemData A = Item(Level, "A");
    private static readonly ItemData B = Item(Level, "B");
    private static readonly ItemData Chick = Item(Character, "Character1");
    private static readonly ItemData Duck = Item(Character, "Character2");

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder and no store left over from another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("brickslide-profile-").FullName;

    private string StoreFile => Path.Combine(folder, "prefs.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>One start of the game on the data folder: the catalogue, the shop and the progression manager, 0.2 s of frames.</summary>
    private (PlayerProgressionManager Manager, List<(LogLevel Level, string Message)> Log) Start()
    {
        var logged = new List<(LogLevel, string)>();
        var log = new Log();
        log.AddSink((level, message) => logged.Add((level, message.ToString())));
        // The new world becomes the current one, so after a second Start World.Current is the
        // later world while the first manager is still held by the test.
        var world = new World(new WorldSettings { Log = log, PreferencesFile = StoreFile, WallClock = StoppedClock.AtEpoch });
        world.MakeCurrent();
        var library = Library(A, B, Chick, Duck);
        library.defaultItems.AddRange([A, Chick]);
        // Two prices, 200 and 300, let a test tell that the first one is taken as the payment
        // goal.
        library.ShopItems.Add(Entry("Shop_Character2", Duck, 200, 300));
        world.Scenes.Register("loading", scene =>
        {
            var services = scene.Create("services");
            services.AddComponent(new DataManager { Library = library });
            services.AddComponent(new ShopManager { Library = library });
            services.AddComponent(new PlayerProgressionManager());
        });
        world.Scenes.LoadNow("loading");
        // Twelve frames of 1/60 s make 0.2 s, which is past the wait before the manager loads the
        // profile. With too few frames PlayerProfile would still be null in the tests that use it.
        for (var i = 0; i < 12; i++)
        {
            world.Step(1f / 60f);
        }

        return (world.FindFirstActive<PlayerProgressionManager>()!, logged);
    }

    /// <summary>
    /// Reads the file directly and not through the world's preferences, so it shows what reached
    /// the disk.
    /// </summary>
    private string Stored() => JsonSerializer.Deserialize(File.ReadAllText(StoreFile), PreferenceJsonContext.Default.DictionaryStringString)![PlayerProgressionManager.StoreKey];

    private string BackedUp() => JsonSerializer.Deserialize(File.ReadAllText(StoreFile + ".bak"), PreferenceJsonContext.Default.DictionaryStringString)![PlayerProgressionManager.StoreKey];

    [Fact]
    public void AFirstStartSavesANewProfileAndASecondStartReadsItBackUnchanged()
    {
        var (first, log) = Start();
        Assert.Same(first, ThirdParties.Get<IPlayerProgression>());
        Assert.Equal(NewProfile, Stored());
        Assert.Equal(NewProfile, first.SaveData);
        // Having no store at all is a normal first start and must log nothing above information
        // level.
        Assert.DoesNotContain(log, l => l.Level != LogLevel.Information);

        var (second, _) = Start();
        Assert.Equal(NewProfile, second.SaveData);
        Assert.Equal(NewProfile, Stored());
    }

    /// <summary>
    /// Brackets the wait from both sides: after one frame there is neither a profile nor a file,
    /// and after seven frames, about 0.117 s, both exist. Making the wait longer than that fails
    /// here.
    /// </summary>
    [Fact]
    public void ThePlayerProfileIsLoadedOnlyAfterTheWait()
    {
        var world = new World(new WorldSettings { PreferencesFile = StoreFile, WallClock = StoppedClock.AtEpoch });
        world.MakeCurrent();
        var library = Library(A, Chick);
        library.defaultItems.AddRange([A, Chick]);
        world.Scenes.Register("loading", scene =>
        {
            var services = scene.Create("services");
            services.AddComponent(new DataManager { Library = library });
            services.AddComponent(new PlayerProgressionManager());
        });
        world.Scenes.LoadNow("loading");
        world.Step(1f / 60f);

        var manager = (PlayerProgressionManager)ThirdParties.Get<IPlayerProgression>()!;
        Assert.Null((object?)manager.PlayerProfile);
        Assert.False(File.Exists(StoreFile));

        for (var i = 0; i < 6; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal("A", manager.PlayerProfile!.PlayerProgress.CurrentID);
        Assert.True(File.Exists(StoreFile));
    }

    [Fact]
    public void AStoredProfileIsUsedAsStoredAndWinsAreSaved()
    {
        // Completing A moves the current level to B. Both changes are made on the profile in
        // memory and written by the explicit Save, so that the second start can find them.
        var (first, _) = Start();
        first.PlayerProfile.GetCurrency("Currency_01")!.amount = 75;
        first.PlayerProfile.PlayerProgress.CompleteCurrentLevel();
        first.Save();

        var (second, _) = Start();
        Assert.Equal(75, second.PlayerProfile.GetCurrency("Currency_01")!.amount);
        Assert.Equal("B", second.PlayerProfile.PlayerProgress.CurrentID);

        // The callbacks come back with the load: winning B moves on to A again.
        second.PlayerProfile.PlayerProgress.CompleteCurrentLevel();
        Assert.Equal("A", second.PlayerProfile.PlayerProgress.CurrentID);
    }

    /// <summary>
    /// The second request must return the same record and not add another. Only one of the two
    /// calls logs the item's id as an error, so the log also shows that the record was made once.
    /// </summary>
    [Fact]
    public void APaymentRecordIsMadeOnceWithTheFirstPriceAsItsGoal()
    {
        var (manager, log) = Start();
        manager.RequestPaymentProgress("Shop_Character2", out var first);
        manager.RequestPaymentProgress("Shop_Character2", out var second);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal((0, 200), (first!.Progress, first.Goal));
        Assert.Single(manager.PlayerProfile.paymentProgressList!);
        Assert.Single(log, l => l == (LogLevel.Error, "Shop_Character2"));
    }

    /// <summary>
    /// Each row gives the text of the store file, the backup or null for none, and whether that
    /// backup is expected to be used. The backup may be a bare profile or a complete store; the
    /// test wraps the bare one.
    /// </summary>
    public static TheoryData<string, string?, bool> DamagedStores() => new()
    {
        // The store file itself damaged: the store keeps it aside and goes back to its backup.
        { "", null, false },
        { "{\"data\":\"{\\\"playerName\\\"", null, false },
        { "not json", Good(), true },
        { "[1,2,3]", null, false },

        // The file reads, but the profile in it does not.
        { Store("{\"playerName\":\"New Player\",\"playerInv"), null, false },
        { Store("no profile here"), Good(), true },
        { Store("{\"coins\":12}"), Store(Good()), true },
        { Store("[]"), null, false },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void ADamagedStoreNeverStopsTheGameAndIsKeptForThePlayer(string damaged, string? backup, bool backupIsGood)
    {
        File.WriteAllText(StoreFile, damaged);
        if (backup is not null)
        {
            // Both forms start with a brace, so the data key tells them apart: a profile has no
            // such key. Good() is therefore wrapped here, while Store(Good()) is written
            // unchanged.
            File.WriteAllText(StoreFile + ".bak", backup.StartsWith('{') && backup.Contains("\"data\"", StringComparison.Ordinal) ? backup : Store(backup));
        }

        var (manager, log) = Start();

        var profile = manager.PlayerProfile;
        Assert.NotNull(profile.GetCurrency("Currency_01"));
        // The backup profile holds 120 coins and a new one 0, so the balance shows which of the
        // two the game went on with.
        Assert.Equal(backupIsGood ? 120 : 0, profile.GetCurrency("Currency_01")!.amount);
        Assert.Contains(log, l => l.Level == LogLevel.Error);

        // Whatever could not be read is still on disk, word for word.
        var keptFiles = Directory.GetFiles(folder).Where(f => f.Contains(".unreadable-", StringComparison.Ordinal)).ToList();
        // The store and the profile are kept aside under one time format.
        Assert.All(keptFiles, f => Assert.Matches(@"(prefs\.json|data)\.unreadable-\d{8}-\d{6}-\d{3}(\.json)?$", f));
        var kept = keptFiles.Select(File.ReadAllText).ToList();
        // Either the whole store file was kept or just the profile inside it. In the second case
        // the kept text is unescaped, so it is serialized again, stripped of its outer quotes and
        // looked for in the damaged file. This works because Store escapes with the same JSON
        // context.
        Assert.Contains(kept, text => text == damaged || damaged.Contains(JsonSerializer.Serialize(text, PreferenceJsonContext.Default.String)[1..^1], StringComparison.Ordinal));
    }

    /// <summary>
    /// A store that is missing or holds no profile is not treated as damage: the backup is used and
    /// one warning is logged, with no error. The flag tells whether there was a store file to keep
    /// aside, which is false only when none was written.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("null", true)]
    [InlineData("{}", true)]
    [InlineData("{\"data\":\"\"}", true)]
    public void AStoreHoldingNoProfileBesideABackupThatDoesGoesBackToTheBackupWithOneWarning(string? store, bool kept)
    {
        File.WriteAllText(StoreFile + ".bak", Store(Good()));
        if (store is not null)
        {
            File.WriteAllText(StoreFile, store);
        }

        var (manager, log) = Start();

        Assert.Equal(120, manager.PlayerProfile.GetCurrency("Currency_01")!.amount);
        Assert.Equal(Good(), Stored());
        Assert.Equal(LogLevel.Warning, Assert.Single(log, l => l.Level != LogLevel.Information).Level);
        Assert.Equal(kept ? [store!] : [], Directory.GetFiles(folder, "*.unreadable-*").Select(File.ReadAllText));

        // The backup the player went back to is still there after the start's save.
        Assert.Equal(Good(), BackedUp());
    }

    /// <summary>
    /// The store reads as JSON, but its data entry is not a string. The flag says whether a good
    /// backup is present, which decides between 120 coins and a new profile with 0.
    /// </summary>
    [Theory]
    [InlineData("null", true)]
    [InlineData("null", false)]
    [InlineData("12", true)]
    [InlineData("false", true)]
    [InlineData("[]", false)]
    [InlineData("{}", true)]
    [InlineData("{\"coins\":12}", false)]
    public void AProfileEntryThatIsNoTextIsADamagedProfileKeptAsideWithTheBackupFirst(string json, bool backup)
    {
        File.WriteAllText(StoreFile, $"{{\"data\":{json}}}");
        if (backup)
        {
            File.WriteAllText(StoreFile + ".bak", Store(Good()));
        }

        var (manager, log) = Start();

        Assert.Equal(backup ? 120 : 0, manager.PlayerProfile.GetCurrency("Currency_01")!.amount);
        // The recovered or new profile is written back during the start, so the faulty entry is
        // already replaced on disk.
        Assert.Equal(manager.SaveData, Stored());
        Assert.Contains(log, l => l.Level == LogLevel.Warning && l.Message.Contains("its entry \"data\" is", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Level == LogLevel.Error && l.Message.StartsWith("The saved profile could not be read", StringComparison.Ordinal));
        // Only the entry's own JSON is kept, exactly as written, and not the whole store around
        // it.
        Assert.Equal([json], Directory.GetFiles(folder, "data.unreadable-*").Select(File.ReadAllText));
    }

    /// <summary>
    /// The backup is compared before and after a further save. The recovered profile has the same
    /// text as the backup, so the check holds whether a save leaves the backup alone or copies the
    /// recovered store over it.
    /// </summary>
    [Fact]
    public void ADamagedProfileNeverBecomesTheBackupOfTheOneRecovered()
    {
        File.WriteAllText(StoreFile, Store("{\"playerName\":\"New Pla"));
        File.WriteAllText(StoreFile + ".bak", Store(Good()));

        var (manager, _) = Start();

        // The start's own save is the first that could make the damaged store the backup; the next would hide it.
        Assert.Equal(Good(), BackedUp());
        manager.Save();

        Assert.Equal(120, manager.PlayerProfile.GetCurrency("Currency_01")!.amount);
        Assert.Equal(Good(), BackedUp());
    }

    /// <summary>
    /// This and Lists must match a stretch of NewProfile exactly. Replace changes nothing when it
    /// finds no match, and the rows that use them would then store an undamaged profile.
    /// </summary>
    private const string Coins = "[{\"id\":\"Currency_01\",\"amount\":0}]";

    /// <summary>
    /// Starts with the comma that follows playerProgress, so that removing the stretch still leaves
    /// valid JSON.
    /// </summary>
    private const string Lists = ",\"PlayerCustoms\":[{\"playerCustomId\":\"LEVEL_TYPE\",\"itemId\":\"A\"},{\"playerCustomId\":\"CHARACTER_TYPE\",\"itemId\":\"Character1\"}],\"paymentProgressList\":[]";

    /// <summary>What is mended: the part of the new profile changed, as stored, as saved back, and the warning.</summary>
    public static TheoryData<string, string, string, string, string> MendedProfiles() => new()
    {
        { "a negative balance is 0", "\"amount\":0", "\"amount\":-40", "\"amount\":0", "-40 of Currency_01" },
        { "no balances", Coins, "[]", Coins, "no Currency_01 balance" },
        { "another currency only", Coins, "[{\"id\":\"Gems\",\"amount\":3}]", "[{\"id\":\"Gems\",\"amount\":3},{\"id\":\"Currency_01\",\"amount\":0}]", "no Currency_01 balance" },
        { "a current level the catalogue lacks", "\"CurrentID\":\"A\"", "\"CurrentID\":\"Z\"", "\"CurrentID\":\"A\"", "\"Z\" is not a level" },
        { "keys this version does not know", "\"rating\":0,\"isUnlock\":true", "\"rating\":0,\"stars\":3,\"isUnlock\":true", "\"rating\":0,\"isUnlock\":true", "playerProgress.Trackers[].stars" },
        { "lists left out", Lists, "", ",\"PlayerCustoms\":[],\"paymentProgressList\":[]", "" },
    };

    [Theory]
    [MemberData(nameof(MendedProfiles))]
    public void AStoredProfileThatWouldBreakPlayIsMendedWithAWarningAndSaved(string what, string part, string stored, string saved, string warning)
    {
        // The same part is replaced twice, here with the faulty text and below with the mended
        // one. For the negative balance, an amount of -40 is stored and 0 is expected back, with
        // the rest of the profile unchanged.
        File.WriteAllText(StoreFile, Store(NewProfile.Replace(part, stored, StringComparison.Ordinal)));

        var (manager, log) = Start();

        var mended = NewProfile.Replace(part, saved, StringComparison.Ordinal);
        Assert.Equal(mended, Stored());
        Assert.Equal(mended, manager.SaveData);
        var problems = log.Where(l => l.Level != LogLevel.Information).ToList();
        // A row with an empty warning expects a silent repair; the others expect exactly one line
        // above information level, so a repair that warns twice fails as well.
        Assert.True(problems.Count == (warning.Length == 0 ? 0 : 1), $"{what}: {problems.Count} lines logged");
        Assert.All(problems, p => Assert.Equal((LogLevel.Warning, true), (p.Level, p.Message.Contains(warning, StringComparison.Ordinal))));
    }

    /// <summary>
    /// The balance is held between 0 and int.MaxValue, and what is reported is the amount really
    /// moved. Taking 8 from 5 leaves 0 and reports -5; adding 100 to a balance 10 below the maximum
    /// reports 10. The amount is a long, so the sum has to be limited before it is stored as an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(40, 6, 46, 6)]
    [InlineData(40, -8, 32, -8)]
    [InlineData(5, -8, 0, -5)]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue, 10)]
    public void ABalanceMovesWithinItsRangeInOneSaveWithWhatGoesAlongAndIsReportedWithItsReason(int balance, long amount, int after, long moved)
    {
        var (manager, _) = Start();
        var world = World.Current!;
        var saves = new List<string>();
        var lines = new List<string>();
        // Subscribed only after Start, so the save made while loading is not counted.
        world.Preferences.Written += (_, value) => saves.Add(value);
        world.ReportedAmount += (kind, name, by) => lines.Add($"{kind} {name} {by}");
        manager.PlayerProfile.GetCurrency("Currency_01")!.amount = balance;

        // The callback adds the bought item as part of the same change. The single save must hold
        // both the new balance and the item, so that no stored state has one without the other.
        Assert.True(((IPlayerProgression)manager).ChangeBalance("Currency_01", amount, "purchase", () => manager.PlayerProfile.AddToInventory("Character2")));

        Assert.Equal(after, manager.PlayerProfile.GetCurrency("Currency_01")!.amount);
        var saved = Assert.Single(saves);
        // The closing brace is part of the text looked for, so that 32 cannot match the beginning
        // of a longer number such as 320.
        Assert.Contains($"\"amount\":{after}}}", saved, StringComparison.Ordinal);
        Assert.Contains("\"Character2\"", saved, StringComparison.Ordinal);
        Assert.Equal([$"coins purchase {moved}"], lines);
    }

    /// <summary>
    /// One list collects saves, reports and the callback, so its being empty shows that
    /// ChangeBalance gave up before doing any of them. An unknown currency returns false and is not
    /// added to the profile.
    /// </summary>
    [Fact]
    public void ABalanceTheProfileLacksIsNotMovedSavedOrReported()
    {
        var (manager, _) = Start();
        var world = World.Current!;
        var happened = new List<string>();
        world.Preferences.Written += (key, _) => happened.Add(key);
        world.ReportedAmount += (kind, _, _) => happened.Add(kind);

        Assert.False(((IPlayerProgression)manager).ChangeBalance("Gems", 5, "reward", () => happened.Add("alongside")));

        Assert.Empty(happened);
        Assert.Equal(NewProfile, manager.SaveData);
    }

    /// <summary>
    /// A valid profile that differs from a new one only in its 120 coins, which makes a recovery
    /// from the backup visible.
    /// </summary>
    private static string Good() => NewProfile.Replace("\"amount\":0", "\"amount\":120", StringComparison.Ordinal);

    /// <summary>
    /// The profile becomes a string value inside the store's JSON and is escaped there, so a
    /// profile cut short still gives a store file that reads.
    /// </summary>
    private static string Store(string data) => JsonSerializer.Serialize(new Dictionary<string, string> { ["data"] = data }, PreferenceJsonContext.Default.DictionaryStringString);
}
