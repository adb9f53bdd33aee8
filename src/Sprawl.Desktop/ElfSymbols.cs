/*
 * Walks the section headers of an ELF image held in memory and joins each symbol table's entries
 * to the names in its linked string table. Input that fails the header checks gives an empty
 * dictionary, while a symbol table with bounds outside the file is passed over and the search goes
 * on. A requested name that is not found is absent from the result, so callers must look it up
 * rather than index blindly.
 */
using System.Buffers.Binary;
using System.Text;

namespace Sprawl.Desktop;

/// <summary>Looks named symbols up in the full symbol table (.symtab) of a 64-bit little-endian ELF file.</summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>The offsets from the load base of those of the names that the file defines; empty for anything else.</summary>
    public static Dictionary<string, ulong> Read(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1) return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The table must end within the file: 30 headers of 64 bytes at offset 5000 need at least
        // 6920 bytes.
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)file.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < sectionCount; i++)
        {
            ReadOnlySpan<byte> section = file.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            (ulong at, ulong size) = (BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // For a symbol table, this header field is the index of the section that holds its
            // names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount || at + size > (ulong)file.Length) continue;
            ReadOnlySpan<byte> strings = file.Slice((int)sectionsAt + link * sectionSize, sectionSize);
            (ulong stringsAt, ulong stringsSize) = (BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            if (stringsAt + stringsSize > (ulong)file.Length) continue;
            ReadOnlySpan<byte> nameTable = file.Slice((int)stringsAt, (int)stringsSize);
            // Entries are 24 bytes each and a partial one at the end is ignored: 60 bytes give two
            // entries.
            for (ulong entry = at; entry + 24 <= at + size; entry += 24)
            {
                ReadOnlySpan<byte> symbol = file.Slice((int)entry, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Value 0 is how an undefined symbol appears, and name offset 0 means the symbol
                // has no name.
                if (value == 0 || nameAt <= 0 || nameAt >= nameTable.Length) continue;
                // This is the name's length: -1 when no terminator follows, 0 for an empty name,
                // and both are skipped.
                int end = nameTable[nameAt..].IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(nameTable.Slice(nameAt, end));
                // When a name occurs more than once, the last entry read wins.
                if (wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
