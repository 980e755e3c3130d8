using System.Globalization;
using System.Text.Json;

namespace Brickslide.Engine;

/// <summary>
/// Strings, whole numbers and reals by key, kept in one JSON file. Every change reaches the disk
/// at once and atomically. Without a file (tests, benchmarks) it lives in memory only.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly string? path;

    public PreferenceStore(string? path = null, Log? log = null)
    {
        this.path = path;
        if (path is not null && File.Exists(path))
        {
            Load(path, log);
        }
    }

    /// <summary>Raised after every write with the key and the value written.</summary>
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
        path is not null && TryRead(path + ".bak", out var previous, out _) && previous.TryGetValue(key, out var value) ? value : null;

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
        Persist();
        Written?.Invoke(key, value);
    }

    private void Persist()
    {
        if (path is not null)
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(values));
        }
    }

    private void Load(string file, Log? log)
    {
        if (TryRead(file, out var stored, out var problem))
        {
            Fill(stored);
            return;
        }

        // Never write over a store we could not read: keep it for the player (or a support request).
        var kept = KeptAside.Name(file);
        File.Move(file, kept, overwrite: true);
        var backup = file + ".bak";
        if (TryRead(backup, out var previous, out _))
        {
            Fill(previous);
            File.Copy(backup, file, overwrite: true);
            log?.Error($"Preference store {file} could not be read ({problem}); kept it as {kept} and went back to {backup}.");
            return;
        }

        log?.Error($"Preference store {file} could not be read ({problem}); kept it as {kept} and started empty.");
    }

    private void Fill(Dictionary<string, string> stored)
    {
        foreach (var (key, value) in stored)
        {
            values[key] = value;
        }
    }

    private static bool TryRead(string file, out Dictionary<string, string> stored, out string problem)
    {
        stored = [];
        problem = "";
        if (!File.Exists(file))
        {
            problem = "missing";
            return false;
        }

        try
        {
            stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) ?? [];
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or NotSupportedException)
        {
            problem = exception.Message;
            return false;
        }
    }
}
