using System.Buffers.Binary;
using System.Text;

namespace Brickslide.Engine.Raylib;

/// <summary>
/// Addresses of functions inside a loaded native library, read from its ELF symbol table. Raylib
/// links GLFW in without exporting it; its symbol table still names every function.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    /// <summary>The in-file value of each name found in the library's symbol table (names not found are left out).</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var file = File.ReadAllBytes(path);
        var found = new Dictionary<string, ulong>();
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[4] != 2)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        for (var i = 0; i < count; i++)
        {
            var header = file.AsSpan((int)(sections + (i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var start = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
            var size = (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = file.AsSpan((int)(sections + (link * SectionHeaderSize)), SectionHeaderSize);
            var text = (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]);
            for (var at = start; at + SymbolSize <= start + size; at += SymbolSize)
            {
                var nameAt = text + (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
                var end = Array.IndexOf(file, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(file, nameAt, end - nameAt);
                if (names.Contains(name) && !found.ContainsKey(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at + 8));
                }
            }
        }

        return found;
    }
}
