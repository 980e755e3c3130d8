namespace Brickslide.Engine;

/// <summary>Writes files so that a crash or power cut at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to the disk, reads it back and
    /// renames it into place. A plain overwrite can leave a half-written save behind, which would
    /// cost the player their progress. With <paramref name="keepPrevious"/> the file in place is
    /// first made the <c>.bak</c>, itself through a temporary copy, so that the backup is never
    /// torn either.
    /// </summary>
    public static void WriteAllText(string path, string contents, bool keepPrevious = true)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = path + ".tmp";
        try
        {
            WriteFlushed(temporary, contents);
            if (File.ReadAllText(temporary) != contents)
            {
                throw new IOException($"{temporary} did not read back as it was written");
            }

            if (keepPrevious && File.Exists(path))
            {
                var backup = path + ".bak";
                WriteFlushed(backup + ".tmp", File.ReadAllText(path));
                File.Move(backup + ".tmp", backup, overwrite: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk must not leave half a file behind for the next start to trip over.
            DeleteQuietly(temporary);
            DeleteQuietly(path + ".bak.tmp");
            throw;
        }
    }

    /// <summary>Removes a file if it is there; a folder or a file that cannot go is left.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next start, which cleans it up or says why it cannot.
        }
    }

    private static void WriteFlushed(string path, string contents)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var writer = new StreamWriter(stream);
        writer.Write(contents);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }
}
