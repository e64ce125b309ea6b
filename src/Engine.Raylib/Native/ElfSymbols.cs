/*
 * Looks up symbols by name in an ELF file on disk, walking its headers by hand. Find checks the
 * file header, visits each symbol table section, follows its link to the section that holds the
 * names, and collects values and sizes; TrySection decodes one section header and refuses a
 * section that would run past the file. The values are as stored in the file, so a caller must add
 * the library's load bias to get an address.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Raylib.Native;

/// <summary>
/// Reads the full symbol table (.symtab, local symbols included) of a 64-bit little-endian ELF
/// shared object. Only what is asked for is kept; a file that is not such an object gives none.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionTypeSymtab = 2;
    private const int SymbolSize = 24;
    private const long MaxFileSize = 64L << 20;

    /// <summary>The value and size of each asked symbol found in the file's .symtab; a name defined twice is left out.</summary>
    public static Dictionary<string, (ulong Value, ulong Size)> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, (ulong, ulong)>();
        var info = new FileInfo(path);
        // 64 bytes is the length of the ELF64 header, so the fixed offsets read below stay inside
        // the file.
        if (!info.Exists || info.Length > MaxFileSize || info.Length < 64)
        {
            return found;
        }

        var file = File.ReadAllBytes(path);
        var f = file.AsSpan();
        // After the magic, byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is
        // little-endian).
        if (!f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1)
        {
            return found;
        }

        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        var duplicates = new HashSet<string>();
        for (int i = 0; i < count; i++)
        {
            if (!TrySection(f, sectionTable, entrySize, i, out var symtab) || symtab.Type != SectionTypeSymtab)
            {
                continue;
            }

            if (!TrySection(f, sectionTable, entrySize, symtab.Link, out var strings))
            {
                return found;
            }

            // Steps over whole entries only: a table of 50 bytes gives two symbols, and the last 2
            // bytes are ignored.
            for (ulong at = symtab.Offset; at + SymbolSize <= symtab.Offset + symtab.Size && at + SymbolSize <= (ulong)f.Length; at += SymbolSize)
            {
                var s = f.Slice((int)at, SymbolSize);
                ulong nameAt = strings.Offset + BinaryPrimitives.ReadUInt32LittleEndian(s);
                if (nameAt >= (ulong)f.Length)
                {
                    continue;
                }

                var rest = f[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                // Section index 0 marks an undefined symbol, one the library imports, which has no
                // address here.
                if (!names.Contains(name) || BinaryPrimitives.ReadUInt16LittleEndian(s[6..]) == 0)
                {
                    continue;
                }

                if (!found.TryAdd(name, (BinaryPrimitives.ReadUInt64LittleEndian(s[8..]), BinaryPrimitives.ReadUInt64LittleEndian(s[16..]))))
                {
                    duplicates.Add(name);
                }
            }
        }

        // Removed only after the whole scan: removing at the second definition would let a third
        // one in as if it were unique.
        foreach (var name in duplicates)
        {
            found.Remove(name);
        }

        return found;
    }

    private static bool TrySection(ReadOnlySpan<byte> f, ulong table, int entrySize, int index, out (int Type, ulong Offset, ulong Size, int Link) section)
    {
        section = default;
        ulong at = table + ((ulong)index * (ulong)entrySize);
        if (entrySize < 64 || at + 64 > (ulong)f.Length)
        {
            return false;
        }

        var h = f.Slice((int)at, 64);
        section = ((int)BinaryPrimitives.ReadUInt32LittleEndian(h[4..]), BinaryPrimitives.ReadUInt64LittleEndian(h[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(h[0x20..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(h[0x28..]));
        // Compares the size with what is left after the offset, because offset plus size could
        // wrap around.
        return section.Offset <= (ulong)f.Length && section.Size <= (ulong)f.Length - section.Offset;
    }
}
