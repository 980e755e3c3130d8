using Brickslide.Formats;

namespace Brickslide.Sound;

/// <summary>
/// The sounds of the content folder: every file in sounds/, registered under its file's name.
/// A broken or missing file is reported, and that sound stays silent while the others play.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The largest sound file read, in bytes: the shipped ones are a few kilobytes each.</summary>
    public const long MaxFileSize = 256 * 1024;

    public static void Register(AudioSystem audio, string contentDirectory, Log log)
    {
        var folder = Path.Combine(contentDirectory, "sounds");
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [];
        foreach (var file in files.Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var named = ContentFile.Named(contentDirectory, $"sounds/{name}.json");
            try
            {
                if (ContentFile.ReadText(file, MaxFileSize, contentDirectory, named) is { } text)
                {
                    audio.Register(name, SoundFile.Parse(text, named));
                }
            }
            catch (ContentException exception)
            {
                log.Error($"Sound left out: {exception.Message}");
            }
        }

        foreach (var name in Sounds.All.Where(name => !audio.Library.ContainsKey(name)))
        {
            log.Warning($"No sound {ContentFile.Named(contentDirectory, $"sounds/{name}.json")}: it stays silent.");
        }
    }
}
