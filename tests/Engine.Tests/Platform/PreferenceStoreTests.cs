namespace Brickslide.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brickslide-prefs-");

    private string StoreFile => Path.Combine(folder.FullName, "data", "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void ValuesComeBackFromTheFileInANewSession()
    {
        var store = new PreferenceStore(StoreFile);
        store.SetString("skin", "Ninja \"blue\" ü");
        store.SetInt("coins", -1250);
        store.SetFloat("volume", 0.1f);
        store.SetInt("level", 3);
        store.DeleteKey("level");

        var reopened = new PreferenceStore(StoreFile);

        Assert.Equal("Ninja \"blue\" ü", reopened.GetString("skin"));
        Assert.Equal(-1250, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("level"));
        Assert.Equal(7, reopened.GetInt("level", 7));
        Assert.Equal(7, reopened.GetInt("skin", 7));
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileAndKeepsThePreviousFileAsBackup()
    {
        var store = new PreferenceStore(StoreFile);
        store.SetInt("coins", 10);
        var first = File.ReadAllText(StoreFile);

        store.SetInt("coins", 20);

        Assert.False(File.Exists(StoreFile + ".tmp"));
        Assert.Equal(first, File.ReadAllText(StoreFile + ".bak"));
        Assert.Equal(20, new PreferenceStore(StoreFile).GetInt("coins"));
    }

    [Theory]
    [InlineData("{\"coins\": \"3")]
    [InlineData("")]
    [InlineData("{\"coins\": 3}")]
    public void AnUnreadableStoreIsKeptAsideAndTheBackupIsUsed(string damaged)
    {
        var store = new PreferenceStore(StoreFile);
        store.SetInt("coins", 10);
        store.SetInt("coins", 20);
        File.WriteAllText(StoreFile, damaged);
        var log = new Log();
        var errors = new List<string>();
        log.AddSink((level, message) => errors.Add($"{level} {message}"));

        var recovered = new PreferenceStore(StoreFile, log);

        Assert.Equal(10, recovered.GetInt("coins"));
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!, "preferences.json.unreadable-*"));
        Assert.Matches(@"preferences\.json\.unreadable-\d{8}-\d{6}-\d{3}$", kept);
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Equal(10, new PreferenceStore(StoreFile).GetInt("coins"));
        Assert.StartsWith("Error", Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnreadableStoreWithoutABackupStartsEmptyAndIsStillKept()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StoreFile)!);
        File.WriteAllText(StoreFile, "not json");

        var store = new PreferenceStore(StoreFile);
        store.SetInt("coins", 5);

        Assert.Equal(5, new PreferenceStore(StoreFile).GetInt("coins"));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(StoreFile)!, "preferences.json.unreadable-*"));
    }

    [Fact]
    public void AWorldKeepsItsPreferencesWhereItsSettingsSay()
    {
        var world = new World(new WorldSettings { PreferencesFile = StoreFile });

        world.Preferences.SetString("lang", "en");

        Assert.Equal("en", new PreferenceStore(StoreFile).GetString("lang"));
    }
}
