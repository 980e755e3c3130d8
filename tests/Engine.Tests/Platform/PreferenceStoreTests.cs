/*
 * Exercises PreferenceStore against real files in a temporary folder: saving, reopening, backups,
 * and recovery from damaged, missing or odd files. Most tests save through one store, change the
 * files behind it, then open a second store on the same path and look at its values, its log lines
 * and what is left in the folder. Each save turns the previous file into the ".bak" file, so two
 * saves of 10 and then 20 leave 20 in the store and 10 in the backup. That pair is the usual
 * starting point, and reading 10 afterwards shows that the backup was used.
 */
namespace Brickslide.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-prefs-");

    /// <summary>
    /// Not created by the fixture: the store makes it on its first save, and a test that writes the
    /// file by hand has to create it first.
    /// </summary>
    private string Folder => Path.Combine(folder.FullName, "data");

    private string StoreFile => Path.Combine(Folder, "preferences.json");

    /// <summary>The temporary file this process writes the store through.</summary>
    private string Temporary => $"{StoreFile}.tmp-{Environment.ProcessId}";

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ValuesComeBackFromTheFileInANewSession()
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetString("skin", "Ninja \"blue\" ü");
        store.SetInt("coins", -1250);
        store.SetFloat("volume", 0.1f);
        store.SetInt("level", 3);
        store.DeleteKey("level");

        // The first store is neither closed nor told to save, so each change must have reached the
        // file by the time its call returned.
        var reopened = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);

        Assert.Equal("Ninja \"blue\" ü", reopened.GetString("skin"));
        Assert.Equal(-1250, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("level"));
        Assert.Equal(7, reopened.GetInt("level", 7));
        // The key exists but its text is no number, so the fallback is returned, as for a missing
        // key.
        Assert.Equal(7, reopened.GetInt("skin", 7));
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileAndKeepsThePreviousFileAsBackup()
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        var first = File.ReadAllText(StoreFile);

        store.SetInt("coins", 20);

        Assert.Equal(["preferences.json", "preferences.json.bak"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
        // The backup is the earlier file character for character, not the same values written
        // anew.
        Assert.Equal(first, File.ReadAllText(StoreFile + ".bak"));
        Assert.Equal(20, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
    }

    /// <summary>
    /// Guards the file format: the order of the keys, the way characters are escaped, the lack of
    /// spaces and numbers kept as texts. A change in any of these would alter files that players
    /// already have.
    /// </summary>
    [Fact]
    public void AStoreWrittenByAnEarlierBuildIsWrittenAgainByteForByte()
    {
        // Its saved profile, its settings, a key and a text that need escaping, and numbers.
        const string Earlier = """
            {"data":"{\u0022playerName\u0022:\u0022Zo\u00EB \\\u0022Z\\\u0022 \u003Cb\u003E\u0026\u0027\u002B \\uD83D\\uDE00\\t\\u0001\\u2028\u0022,\u0022playerInventory\u0022:[\u0022A\u0022,\u0022Character1\u0022],\u0022playerCurrencies\u0022:[{\u0022id\u0022:\u0022Currency_01\u0022,\u0022amount\u0022:-2147483648}],\u0022playerProgress\u0022:{\u0022CurrentID\u0022:\u0022B\u0022,\u0022Trackers\u0022:[{\u0022id\u0022:\u0022A\u0022,\u0022rating\u0022:0,\u0022isUnlock\u0022:true,\u0022isWin\u0022:true},{\u0022id\u0022:\u0022B\u0022,\u0022rating\u0022:0,\u0022isUnlock\u0022:true,\u0022isWin\u0022:false}]},\u0022PlayerCustoms\u0022:[{\u0022playerCustomId\u0022:\u0022CHARACTER_TYPE\u0022,\u0022itemId\u0022:\u0022Character1\u0022}],\u0022paymentProgressList\u0022:[{\u0022ShopItem\u0022:\u0022Shop \\\u0022quoted\\\u0022 \\\\ \u00E9 \u003C\u0026\u003E \u0027\u002B\u0027\u0022,\u0022progress\u0022:1,\u0022goal\u0022:3}]}","settings":"{\u0022sound\u0022:false,\u0022vibration\u0022:true}","odd \u0022key\u0022 \u003C\u00E9\u003E":"line\nbreak\t\u0000 \uD83D\uDE00 \u2028 \u003C/script\u003E","volume":"0.1","coins":"-1250"}
            """;
        Directory.CreateDirectory(Folder);
        File.WriteAllText(StoreFile, Earlier);

        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        // Sets the value already there, so the text expected after the save is exactly the text
        // before it.
        store.SetInt("coins", store.GetInt("coins"));

        Assert.Equal(Earlier, File.ReadAllText(StoreFile));
    }

    /// <summary>
    /// Three kinds of damage: JSON cut off inside a value, an empty file, and valid JSON whose root
    /// is a list instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": \"3")]
    [InlineData("")]
    [InlineData("[{\"coins\": \"3\"}]")]
    public void AnUnreadableStoreIsKeptAsideAndTheBackupIsUsed(string damaged)
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        // The second save is what creates the backup; with one save there would be nothing to
        // recover from.
        store.SetInt("coins", 20);
        File.WriteAllText(StoreFile, damaged);
        var log = new Log();
        var errors = new List<string>();
        log.AddSink((level, message) => errors.Add($"{level} {message}"));

        // Named after the wall clock the store is given, to the millisecond.
        var recovered = new PreferenceStore(StoreFile, new StoppedClock(new DateTimeOffset(2025, 1, 2, 3, 4, 5, 678, TimeSpan.Zero)), log);

        Assert.Equal(10, recovered.GetInt("coins"));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!, "preferences.json.unreadable-*"));
        Assert.EndsWith("preferences.json.unreadable-20250102-030405-678", kept, StringComparison.Ordinal);
        Assert.Equal(damaged, File.ReadAllText(kept));
        // A further start also finds 10, so the recovery outlasts the session that made it.
        Assert.Equal(10, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        Assert.StartsWith("Error", Assert.Single(errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Here the file is valid JSON with an object at its root, and just one entry has the wrong
    /// type. Only that entry is lost; the file is not set aside and the backup is not needed.
    /// </summary>
    [Theory]
    [InlineData("{\"sound\": true}", "an object")]
    [InlineData("[1, 2]", "a list")]
    [InlineData("12", "a number")]
    [InlineData("true", "true or false")]
    [InlineData("false", "true or false")]
    [InlineData("null", "null")]
    public void AnEntryThatIsNoTextIsDroppedWithAWarningAndTheRestOfTheStoreLoads(string json, string kind)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(StoreFile, $"{{\"coins\": \"3\", \"settings\": {json}, \"skin\": \"Ninja\"}}");
        var (log, lines) = Logged();

        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch, log);

        Assert.Equal((3, "Ninja", false), (store.GetInt("coins"), store.GetString("skin"), store.HasKey("settings")));
        // The dropped value stays available as its raw JSON text, so a caller can still make use
        // of it.
        Assert.Equal(json, store.DroppedEntry("settings"));
        Assert.Equal($"Warning Preference store {StoreFile}: its entry \"settings\" is {kind}, where a text belongs; dropped it, and the next save leaves it out.", Assert.Single(lines));
        Assert.Empty(Directory.GetFiles(Folder, "*.unreadable-*"));

        store.SetInt("coins", 4);

        // The save writes the remaining entries in their old order, without spaces, and the number
        // as a text.
        Assert.Equal("{\"coins\":\"4\",\"skin\":\"Ninja\"}", File.ReadAllText(StoreFile));
    }

    [Fact]
    public void AnUnreadableStoreWithoutABackupStartsEmptyAndIsStillKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        File.WriteAllText(StoreFile, "not json");

        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        // This save writes a new store file beside the one set aside and must not replace it.
        store.SetInt("coins", 5);

        Assert.Equal(5, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!, "preferences.json.unreadable-*"));
    }

    // A folder in the store's place is refused at start-up instead (below): nothing is moved under the player.
    public static TheoryData<string> SpecialStores => [.. SpecialFiles.All.Except([SpecialFiles.Folder])];

    /// <summary>
    /// The store has to look at what kind of file it has before reading: opening a named pipe that
    /// has no writer blocks, and /dev/zero has no end, so a plain read would hang the start.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpecialStores))]
    public void AStoreThatIsNoRegularFileOfASaneSizeIsMovedAsideUnreadAndTheBackupIsUsed(string kind)
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        store.SetInt("coins", 20);
        // The place must be free, as a link or a pipe cannot be created over an existing file.
        File.Delete(StoreFile);
        SpecialFiles.Make(kind, StoreFile, PreferenceStore.MaxFileSize);
        var (log, lines) = Logged();

        var recovered = new PreferenceStore(StoreFile, StoppedClock.AtEpoch, log);

        Assert.Equal(10, recovered.GetInt("coins"));
        Assert.Equal(10, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        var line = Assert.Single(lines);
        Assert.StartsWith($"Error Preference store {StoreFile} could not be read", line, StringComparison.Ordinal);
        Assert.Contains(SpecialFiles.Reason(kind), line, StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(Folder, "preferences.json.unreadable-*"));
    }

    /// <summary>
    /// With neither file usable the values are gone, but both texts survive under names of their
    /// own. The two saves that follow create a new store and a new backup without touching them,
    /// and one error line covers both files.
    /// </summary>
    [Fact]
    public void AStoreAndBackupThatCannotBeReadAreBothKeptAsideAndTheStoreStartsEmpty()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(StoreFile, "{\"coins\": \"3");
        File.WriteAllText(StoreFile + ".bak", "not json");
        var (log, lines) = Logged();

        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch, log);
        store.SetInt("coins", 5);
        store.SetInt("coins", 6);

        var kept = Directory.GetFiles(Folder, "*.unreadable-*").Select(File.ReadAllText).Order().ToList();
        Assert.Equal(["not json", "{\"coins\": \"3"], kept);
        Assert.StartsWith("Error", Assert.Single(lines), StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingStoreWithAGoodBackupIsTheBackupWithAWarning()
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        store.SetInt("coins", 20);
        // A missing store, unlike a damaged one, leaves nothing to set aside, so the log line is a
        // warning and not an error.
        File.Delete(StoreFile);
        var (log, lines) = Logged();

        var recovered = new PreferenceStore(StoreFile, StoppedClock.AtEpoch, log);

        Assert.Equal(10, recovered.GetInt("coins"));
        Assert.Equal(10, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        Assert.StartsWith("Warning", Assert.Single(lines), StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds for the store's own path and for its backup's: the constructor throws, and the message
    /// names the path that is in the way.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(".bak")]
    public void AFolderWhereAFileOfTheStoreBelongsIsOneClearErrorAtStartUp(string suffix)
    {
        Directory.CreateDirectory(StoreFile + suffix);

        var error = Assert.Throws<IOException>(() => new PreferenceStore(StoreFile, StoppedClock.AtEpoch));

        Assert.Equal($"{StoreFile + suffix} is a folder, where the game keeps its saved profile; move it out of the way and start again", error.Message);
    }

    /// <summary>Process 1 always runs; no process has the largest id.</summary>
    [Theory]
    [InlineData(".tmp", false)]
    [InlineData(".bak.tmp", false)]
    [InlineData(".tmp-2147483647", false)]
    [InlineData(".bak.tmp-2147483647", false)]
    [InlineData(".tmp-1", true)]
    [InlineData(".bak.tmp-1", true)]
    public void ATemporaryFileLeftByAnInterruptedSaveIsCleanedUpAtTheNextStartUnlessItsProcessStillRuns(string suffix, bool kept)
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        // Text cut off in the middle of a save. Its 9 must not show up as the value of coins,
        // whether the file is then removed or kept.
        File.WriteAllText(StoreFile + suffix, "{\"coins\":\"9");

        // Opening the store is what triggers the clean-up. A name without a process id, or with
        // the id of no running process, is deleted; the one for process 1 stays, as that process
        // might still be writing it.
        Assert.Equal(10, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        Assert.Equal(kept, File.Exists(StoreFile + suffix));
    }

    [Fact]
    public void ASaveToAFullDiskIsOneErrorNamingTheStoreAndTheNextSaveTriesAgain()
    {
        var (log, lines) = Logged();
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch, log);
        var written = new List<string>();
        store.Written += (_, value) => written.Add(value);
        store.SetInt("coins", 10);

        // The next temporary file's place is taken by a link to the device that is always full,
        // which the save will not write through.
        File.CreateSymbolicLink(Temporary, "/dev/full");
        store.SetInt("coins", 20);

        var error = Assert.Single(lines);
        Assert.StartsWith($"Error Could not save the preference store {StoreFile} (", error, StringComparison.Ordinal);
        // The failed save left the file on disk as it was, while the store in memory already holds
        // 20.
        Assert.Equal(10, new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetInt("coins"));
        // The failed save also clears its temporary path; otherwise the link would block the next
        // save too.
        Assert.False(File.Exists(Temporary));
        // Written was raised for the save of 10 but not for the one that failed.
        Assert.Equal(["10"], written);

        // Changes another key, yet coins comes back as 20: a save writes the whole store, so it
        // also carries what the failed one could not.
        store.SetString("skin", "Ninja");
        var reopened = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        Assert.Equal((20, "Ninja"), (reopened.GetInt("coins"), reopened.GetString("skin")));
        Assert.Single(lines);
    }

    /// <summary>
    /// After the first two saves the file holds 20 and the backup 10. The refusal keeps that 20 out
    /// of the backup when 30 is saved, so the backup stays at 10. It lasts for one write: saving 40
    /// moves 30 into the backup as usual.
    /// </summary>
    [Fact]
    public void AFileRefusedAsBackupLeavesTheBackupAsItIsForOneWrite()
    {
        var store = new PreferenceStore(StoreFile, StoppedClock.AtEpoch);
        store.SetInt("coins", 10);
        store.SetInt("coins", 20);

        store.RefuseAsBackup();
        store.SetInt("coins", 30);
        Assert.Equal(10, BackupCoins());

        store.SetInt("coins", 40);
        Assert.Equal(30, BackupCoins());
    }

    /// <summary>
    /// Opens the backup as a store of its own. Parsing the text, where GetInt would return a
    /// fallback, makes a missing or broken value fail the test.
    /// </summary>
    private int BackupCoins() => int.Parse(new PreferenceStore(StoreFile + ".bak", StoppedClock.AtEpoch).GetString("coins"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives a log whose lines are collected as "Level message", so a test can check the level by
    /// the start of the line and the count with Assert.Single.
    /// </summary>
    private static (Log Log, List<string> Lines) Logged()
    {
        var log = new Log();
        var lines = new List<string>();
        log.AddSink((level, message) => lines.Add($"{level} {message}"));
        return (log, lines);
    }

    [Fact]
    public void AWorldKeepsItsPreferencesWhereItsSettingsSay()
    {
        var world = new World(new WorldSettings { PreferencesFile = StoreFile, WallClock = StoppedClock.AtEpoch });

        // No step or shutdown of the world is needed before the value is in the file.
        world.Preferences.SetString("lang", "en");

        Assert.Equal("en", new PreferenceStore(StoreFile, StoppedClock.AtEpoch).GetString("lang"));
    }
}
