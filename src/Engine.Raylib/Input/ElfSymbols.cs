/*
 * Loads a whole library file into memory, walks its section headers, and follows each symbol table
 * to the string table that holds its names. GlfwMouseHook passes the path of the mapped library,
 * subtracts the anchor's value from its live address to get the load base, and adds that base to
 * the other values. A failed read or another kind of file gives an empty result, and unmatched
 * names are simply absent, so the caller has to check each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol
/// table, the one a library keeps when it is not stripped, where its hidden functions are named
/// too. Values are relative to where the library is loaded.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const int FunctionType = 2;

    /// <summary>The values of the function symbols among <paramref name="names"/> that the file names; empty when it is not such a file.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return found;
        }
        catch (UnauthorizedAccessException)
        {
            return found;
        }

        ReadOnlySpan<byte> span = file;
        // The ELF header is 64 bytes, so this length check also covers the fixed reads at 0x28 and
        // 0x3C. Byte 4 is 2 for 64-bit files and byte 5 is 1 for little-endian ones.
        if (span.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = sections + ((long)i * SectionHeaderSize);
            // The bounds are tested before the type is read, because the slice would throw on a
            // header past the end of the file.
            if (header < 0 || header + SectionHeaderSize > span.Length || BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTable)
            {
                continue;
            }

            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x18)..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x20)..]);
            // For a symbol table the link field is the section index of its string table: link 5
            // puts that header 320 bytes after the first.
            var link = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 0x28)..]);
            var strings = sections + (link * (long)SectionHeaderSize);
            if (link >= count || offset < 0 || offset + size > span.Length || strings + SectionHeaderSize > span.Length)
            {
                continue;
            }

            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(strings + 0x18)..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(strings + 0x20)..]);
            if (stringsAt < 0 || stringsAt + stringsSize > span.Length)
            {
                continue;
            }

            var names8 = span.Slice((int)stringsAt, (int)stringsSize);
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = span.Slice((int)at, SymbolSize);
                // The low four bits hold the type and the high four the binding, so 0x12, a global
                // function, passes and 0x11, a global data object, does not.
                if ((symbol[4] & 0xF) != FunctionType)
                {
                    continue;
                }

                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= names8.Length)
                {
                    continue;
                }

                // Names end at a zero byte; without one, the rest of the table is taken.
                var end = names8[nameAt..].IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? names8[nameAt..] : names8.Slice(nameAt, end));
                if (names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }
}
