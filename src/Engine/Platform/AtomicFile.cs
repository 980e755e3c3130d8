using System.Diagnostics;

namespace Brickslide.Engine;

/// <summary>Writes files so that a crash or power cut at any moment leaves either the old or the new content.</summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes to a temporary file beside the target, flushes it to the disk, reads it back and
    /// renames it into place. A plain overwrite can leave a half-written save behind, which would
    /// cost the player their progress. With <paramref name="keepPrevious"/> the file in place is
    /// first made the <c>.bak</c>, itself through a temporary copy, so that the backup is never
    /// torn either. The temporary files carry this process's id, so that no other process writes
    /// or removes them.
    /// </summary>
    public static void WriteAllText(string path, string contents, bool keepPrevious = true)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temporary = Temporary(path);
        var backupTemporary = Temporary(path + ".bak");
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
                WriteFlushed(backupTemporary, File.ReadAllText(path));
                File.Move(backupTemporary, backup, overwrite: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk must not leave half a file behind for the next start to trip over.
            DeleteQuietly(temporary);
            DeleteQuietly(backupTemporary);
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

    /// <summary>
    /// Removes the temporary files of <paramref name="path"/> and of its backup that a write cut
    /// short (a kill, a full disk) left behind: those of processes no longer running, and those of
    /// the versions that named them without a process. Another process's, still at work, stay;
    /// one named after this process is a process's before it that had the same id.
    /// </summary>
    public static void DeleteLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var stem in new[] { Path.GetFileName(path) + ".tmp", Path.GetFileName(path) + ".bak.tmp" })
        {
            foreach (var file in Directory.EnumerateFiles(folder, stem + "*"))
            {
                var owner = Path.GetFileName(file)[stem.Length..];
                if (owner.Length == 0 || (owner[0] == '-' && int.TryParse(owner.AsSpan(1), out var id) && (id == Environment.ProcessId || !Running(id))))
                {
                    DeleteQuietly(file);
                }
            }
        }
    }

    private static string Temporary(string path) => $"{path}.tmp-{Environment.ProcessId}";

    private static bool Running(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void WriteFlushed(string path, string contents)
    {
        // Made afresh, never through a link planted in its place: the leftovers were cleared at start.
        using var stream = WrittenFile.CreateNew(path);
        using var writer = new StreamWriter(stream);
        writer.Write(contents);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }
}
