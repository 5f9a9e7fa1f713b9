/*
 * Looks up functions by name in an ELF file read whole into memory. Read walks the section headers
 * to the first symbol table, follows its link to the string table holding the names, then scans
 * the symbols for the wanted ones. Section and Contents cut spans out of the file and return an
 * empty one when the range ends past it.
 */
using System.Buffers.Binary;
using System.Text;

namespace TwelveTerms.Desktop;

/// <summary>Reads the offsets of named functions from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;   // SHT_SYMTAB
    private const int SymbolSize = 24;   // Elf64_Sym
    private const int FunctionType = 2;  // STT_FUNC

    /// <summary>The offsets of the functions among <paramref name="names"/> that the file lists; null when it has no symbol table.</summary>
    public static Dictionary<string, ulong>? Read(string file, IReadOnlyCollection<string> names)
    {
        var bytes = File.ReadAllBytes(file);
        var span = bytes.AsSpan();
        // 64 bytes is the size of the ELF header, so the fixed header reads below stay inside the
        // file. Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for
        // little-endian).
        if (bytes.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || bytes[4] != 2 || bytes[5] != 1) return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);

        for (int i = 0; i < sectionCount; i++)
        {
            var section = Section(span, sectionsAt, sectionSize, i);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            // The field at 40 is the index of the section holding this table's names.
            var strings = Section(span, sectionsAt, sectionSize, (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]));
            if (strings.IsEmpty) return null;
            var table = Contents(span, section);
            var text = Contents(span, strings);
            // The names are encoded once so that symbols can be compared as bytes, without making
            // a string for each.
            var wanted = names.ToDictionary(n => n, n => Encoding.UTF8.GetBytes(n));
            var found = new Dictionary<string, ulong>();
            // Stops early once all names are found; an incomplete entry at the end is ignored.
            for (int at = 0; at + SymbolSize <= table.Length && found.Count < wanted.Count; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                // The low four bits hold the symbol's type, the high four its binding.
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= text.Length) continue;
                var name = text[nameAt..];
                // Names are zero-terminated and packed together, so the slice must be cut at the
                // first zero to compare equal.
                int end = name.IndexOf((byte)0);
                if (end >= 0) name = name[..end];
                foreach (var (key, spelt) in wanted)
                    if (name.SequenceEqual(spelt)) found[key] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
            // A name that was not found is simply missing from the result; callers must not expect
            // every key.
            return found;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int sectionSize, int index)
    {
        ulong at = sectionsAt + (ulong)(index * sectionSize);
        return sectionSize < 64 || at + (ulong)sectionSize > (ulong)file.Length ? default : file.Slice((int)at, sectionSize);
    }

    /// <summary>
    /// The fields at 24 and 32 are the section's offset and size in the file. An empty symbol table
    /// leaves the scan nothing to do, so Read then returns an empty dictionary, not null.
    /// </summary>
    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);
        return offset + size > (ulong)file.Length ? default : file.Slice((int)offset, (int)size);
    }
}
