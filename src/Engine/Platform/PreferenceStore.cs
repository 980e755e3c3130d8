using System.Globalization;
using System.Text.Json;

namespace Brickslide.Engine;

/// <summary>
/// Strings, whole numbers and reals by key, kept in one JSON file. Every change reaches the disk
/// at once and atomically, the file before it kept as the backup. Without a file (tests,
/// benchmarks) it lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The largest store (or backup) read, in bytes: a profile with every level and item is a few kilobytes.</summary>
    public const long MaxFileSize = 1 << 20;

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> dropped = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly Log? log;
    private readonly TimeProvider wallClock;

    /// <summary>
    /// Whether the file in place was read back whole (at start-up, or after a write): only such a
    /// file may become the backup, so that a damaged store never replaces a good backup.
    /// </summary>
    private bool fileIsWhole;

    /// <summary>Opens the store; a folder where one of its files belongs throws an <see cref="IOException"/> saying so.</summary>
    /// <param name="path">The file; none keeps the store in memory.</param>
    /// <param name="wallClock">Names the files kept aside.</param>
    /// <param name="log">Where what was kept aside or restored is reported.</param>
    public PreferenceStore(string? path, TimeProvider wallClock, Log? log = null)
    {
        this.path = path;
        this.log = log;
        this.wallClock = wallClock;
        if (path is null)
        {
            return;
        }

        foreach (var file in new[] { path, path + ".bak" })
        {
            if (Directory.Exists(file))
            {
                throw new IOException($"{file} is a folder, where the game keeps its saved profile; move it out of the way and start again");
            }
        }

        // Left by a kill or a full disk in the middle of a save: the file in place is the one that counts.
        AtomicFile.DeleteLeftovers(path);
        if (File.Exists(path))
        {
            Load(path);
        }
        else
        {
            RestoreMissing(path);
        }
    }

    /// <summary>Raised after every write that reached the disk (or memory), with the key and the value written.</summary>
    public event Action<string, string>? Written;

    public string? FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        values.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>The value of <paramref name="key"/> as the previous write left it (the backup file), or none.</summary>
    public string? ReadBackup(string key) =>
        path is not null && TryRead(path + ".bak", out var previous, out _, out _) && previous.Texts.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// The JSON of the entry <paramref name="key"/> when the file read at start-up held something
    /// else than a text there (an object, a number, null): the store dropped it, and its next
    /// write leaves it out, but the caller whose entry it was may keep it aside first.
    /// </summary>
    public string? DroppedEntry(string key) => dropped.GetValueOrDefault(key);

    /// <summary>
    /// The file in place holds nothing worth going back to (its caller found the entry it needs
    /// unusable and has kept it aside): the next write leaves the backup as it is.
    /// </summary>
    public void RefuseAsBackup() => fileIsWhole = false;

    public void SetString(string key, string value) => Set(key, value);

    public void SetInt(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Set(key, value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Persist();
        }
    }

    private void Set(string key, string value)
    {
        values[key] = value;
        if (Persist())
        {
            Written?.Invoke(key, value);
        }
    }

    /// <summary>Writes every value; a write that fails (a full disk) is one error line, and the next write tries again with everything.</summary>
    private bool Persist()
    {
        if (path is null)
        {
            return true;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values, PreferenceJsonContext.Default.DictionaryStringString), keepPrevious: fileIsWhole);
            fileIsWhole = true;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Could not save the preference store {path} ({exception.Message}); the game plays on and tries again at the next save.");
            return false;
        }
    }

    private void Load(string file)
    {
        if (TryRead(file, out var stored, out _, out var problem))
        {
            Fill(stored, file);
            fileIsWhole = true;
            return;
        }

        // Never write over a store we could not read: keep it for the player (or a support request).
        var kept = KeptAside.FreePath(file, wallClock.GetUtcNow());
        var backup = file + ".bak";
        if (TryRead(backup, out var previous, out var text, out _))
        {
            // The damaged file is moved aside by a rename (a pipe or a device in its place is
            // never opened to copy it), then the backup goes into place by another: a kill
            // between the two leaves no store beside the backup, which the next start takes up.
            File.Move(file, kept);
            AtomicFile.WriteAllText(file, text, keepPrevious: false);
            Fill(previous, backup);
            fileIsWhole = true;
            log?.Error($"Preference store {file} could not be read ({problem}); kept it as {kept} and went back to {backup}.");
            return;
        }

        File.Move(file, kept);
        var keptBackup = KeepUnreadableBackup(backup) is { } aside ? $", and its unreadable backup as {aside}," : "";
        log?.Error($"Preference store {file} could not be read ({problem}); kept it as {kept}{keptBackup} and started empty.");
    }

    /// <summary>No store, perhaps because a start was killed in the middle of putting the backup back: the backup is the store.</summary>
    private void RestoreMissing(string file)
    {
        var backup = file + ".bak";
        if (!File.Exists(backup))
        {
            return;
        }

        if (TryRead(backup, out var previous, out var text, out var problem))
        {
            AtomicFile.WriteAllText(file, text, keepPrevious: false);
            Fill(previous, backup);
            fileIsWhole = true;
            log?.Warning($"Preference store {file} was missing; went back to its backup {backup}.");
            return;
        }

        var kept = KeepUnreadableBackup(backup);
        log?.Error($"Preference store {file} was missing and its backup could not be read ({problem}); kept the backup as {kept} and started empty.");
    }

    /// <summary>A backup that cannot be read either is moved aside too, so that no later save writes over it.</summary>
    private string? KeepUnreadableBackup(string backup)
    {
        if (!File.Exists(backup))
        {
            return null;
        }

        var kept = KeptAside.FreePath(backup, wallClock.GetUtcNow());
        File.Move(backup, kept);
        return kept;
    }

    /// <summary>Takes the texts read from <paramref name="source"/>; an entry of another kind costs only itself, with a warning.</summary>
    private void Fill(StoredEntries stored, string source)
    {
        foreach (var (key, value) in stored.Texts)
        {
            values[key] = value;
        }

        foreach (var (key, (kind, json)) in stored.Others)
        {
            dropped[key] = json;
            log?.Warning($"Preference store {source}: its entry \"{key}\" is {Describe(kind)}, where a text belongs; dropped it, and the next save leaves it out.");
        }
    }

    private static bool TryRead(string file, out StoredEntries stored, out string text, out string problem)
    {
        stored = new([], []);
        text = "";
        problem = "";
        try
        {
            if (RegularFile.ReadText(file, MaxFileSize, Path.GetDirectoryName(Path.GetFullPath(file))) is not { } read)
            {
                problem = "missing";
                return false;
            }

            text = read;
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                // The JSON literal null: no entries, as an empty file of them.
                return true;
            }

            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = $"{Describe(root.ValueKind)}, where an object of entries belongs";
                return false;
            }

            foreach (var entry in root.EnumerateObject())
            {
                // The last of two entries under one key counts, as the file's writer would have meant.
                stored.Texts.Remove(entry.Name);
                stored.Others.Remove(entry.Name);
                if (entry.Value.ValueKind == JsonValueKind.String)
                {
                    stored.Texts[entry.Name] = entry.Value.GetString()!;
                }
                else
                {
                    stored.Others[entry.Name] = (entry.Value.ValueKind, entry.Value.GetRawText());
                }
            }

            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            problem = exception is RefusedFileException refused ? refused.Problem : exception.Message;
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "a text",
    };

    /// <summary>A store file's entries: its texts, and the JSON of every entry of another kind, which no reader of the store can take.</summary>
    private sealed record StoredEntries(Dictionary<string, string> Texts, Dictionary<string, (JsonValueKind Kind, string Json)> Others);
}
