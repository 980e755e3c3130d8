using Brickslide.Engine;

namespace Brickslide;

/// <summary>
/// The sounds of the content folder: every file in sounds/, registered under its file's name.
/// A broken or missing file is reported, and that sound stays silent while the others play.
/// </summary>
public static class SoundLibrary
{
    public static void Register(AudioSystem audio, string contentDirectory, Log log)
    {
        var folder = Path.Combine(contentDirectory, "sounds");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            try
            {
                audio.Register(name, SoundFile.Parse(File.ReadAllText(file), $"content/sounds/{name}.json"));
            }
            catch (ContentException exception)
            {
                log.Error($"Sound left out: {exception.Message}");
            }
        }

        foreach (var name in Sounds.All.Where(name => !audio.Library.ContainsKey(name)))
        {
            log.Warning($"No sound content/sounds/{name}.json: it stays silent.");
        }
    }
}
