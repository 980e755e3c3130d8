using System.Runtime.InteropServices;
using System.Text;

namespace Brickslide.Engine;

/// <summary>
/// Reads a file only when it is a plain file of a sane size. Content packs and data folders come
/// from anywhere: a named pipe there would hang the game on opening it, a link to /dev/zero would
/// fill the memory, so the kind of file is looked up first and nothing else is ever opened. A
/// link is followed only when it stays inside the folder the file belongs to.
/// </summary>
public static partial class RegularFile
{
    /// <summary>
    /// The text of <paramref name="path"/> (UTF-8, or as its byte order mark says), or none when
    /// nothing is there. Anything else than a regular file, a file of more than
    /// <paramref name="limit"/> bytes, a link leading out of <paramref name="folder"/> (when one is
    /// given) or a file that cannot be opened throws a <see cref="RefusedFileException"/> saying why.
    /// </summary>
    public static string? ReadText(string path, long limit, string? folder = null)
    {
        if (ReadBytes(path, limit, folder) is not { } bytes)
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>As <see cref="ReadText"/>, the bytes as they are.</summary>
    public static byte[]? ReadBytes(string path, long limit, string? folder = null)
    {
        if (Kind(path) is not { } kind)
        {
            return null;
        }

        if (kind != FileKind.Regular)
        {
            throw new RefusedFileException(path, $"{Describe(kind)}, not a regular file; it is not read");
        }

        if (folder is not null && LeadsOutOf(path, folder) is { } target)
        {
            throw new RefusedFileException(path, $"a link to {target}, outside {Path.GetFullPath(folder)}; it is not read");
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var length = stream.Length;
            if (length <= limit)
            {
                // Read up to one byte past the limit rather than trust the length: the file may grow meanwhile.
                using var bytes = new MemoryStream((int)length);
                var chunk = new byte[Math.Min(limit + 1, 64 * 1024)];
                int read;
                while (bytes.Length <= limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1 - bytes.Length))) > 0)
                {
                    bytes.Write(chunk, 0, read);
                }

                if (bytes.Length <= limit)
                {
                    return bytes.ToArray();
                }

                length = Math.Max(length, bytes.Length);
            }

            throw new RefusedFileException(path, $"{length} bytes, more than the {limit} such a file may hold; it is not read");
        }
        catch (Exception exception) when (exception is IOException and not RefusedFileException or UnauthorizedAccessException)
        {
            throw new RefusedFileException(path, exception.Message);
        }
    }

    /// <summary>What stands at <paramref name="path"/> (links followed) when it is something, but not a regular file: "a named pipe (FIFO)"; else none.</summary>
    public static string? NotRegular(string path) => Kind(path) is { } kind && kind != FileKind.Regular ? Describe(kind) : null;

    /// <summary>Where a link at <paramref name="path"/> finally leads when that is outside <paramref name="folder"/>, else none.</summary>
    private static string? LeadsOutOf(string path, string folder)
    {
        if (File.ResolveLinkTarget(path, returnFinalTarget: true) is not { } target)
        {
            return null;
        }

        var inside = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        return target.FullName.StartsWith(inside, StringComparison.Ordinal) ? null : target.FullName;
    }

    /// <summary>What is at <paramref name="path"/>, links followed, without opening it; none when nothing is.</summary>
    private static FileKind? Kind(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Windows keeps devices and pipes out of the file system's paths: a folder is what can stand there.
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : null;
        }

        if (Stat(path, out var status) != 0)
        {
            return null;
        }

        return (status.Mode & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            PipeType => FileKind.Pipe,
            CharacterDeviceType or BlockDeviceType => FileKind.Device,
            SocketType => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Pipe => "a named pipe (FIFO)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "a special file",
    };

    private enum FileKind
    {
        Regular,
        Folder,
        Pipe,
        Device,
        Socket,
        Other,
    }

    // The .NET runtime's own native shim, shipped with it on every Unix (and built into a
    // single-file build): one layout of the file's status everywhere, where libc's differs by
    // system and processor. Its type bits are the usual S_IF* values.
    private const int TypeMask = 0xF000;
    private const int PipeType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, out FileStatus status);

    [StructLayout(LayoutKind.Sequential)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime;
        public long ATimeNsec;
        public long MTime;
        public long MTimeNsec;
        public long CTime;
        public long CTimeNsec;
        public long BirthTime;
        public long BirthTimeNsec;
        public long Dev;
        public long RDev;
        public long Ino;
        public uint UserFlags;
    }
}
