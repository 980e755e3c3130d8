using System.Diagnostics;

namespace Brickslide.Engine.Tests;

/// <summary>What a hostile content pack or a damaged data folder can put where a file belongs.</summary>
public static class SpecialFiles
{
    public const string Pipe = "named pipe";
    public const string NullDevice = "link to /dev/null";
    public const string ZeroDevice = "link to /dev/zero";
    public const string Folder = "folder";
    public const string Oversize = "oversize";

    /// <summary>A link to a regular file outside every folder of the game.</summary>
    public const string LinkOut = "link out";

    public static readonly string[] All = [Pipe, NullDevice, ZeroDevice, Folder, Oversize, LinkOut];

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/>; an oversize file is one byte past <paramref name="limit"/>.</summary>
    public static void Make(string kind, string path, long limit)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                break;
            case NullDevice:
                File.CreateSymbolicLink(path, "/dev/null");
                break;
            case ZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Oversize:
                File.WriteAllText(path, new string(' ', checked((int)limit + 1)));
                break;
            case LinkOut:
                File.CreateSymbolicLink(path, "/etc/passwd");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>The words a refusal of <paramref name="kind"/> gives as its reason.</summary>
    public static string Reason(string kind) => kind switch
    {
        Pipe => "a named pipe (FIFO), not a regular file",
        NullDevice or ZeroDevice => "a device, not a regular file",
        Folder => "a folder, not a regular file",
        Oversize => "bytes, more than the",
        LinkOut => "a link to /etc/passwd, outside",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
