using System.Buffers.Binary;

namespace ChimeraRun.Desktop;

/// <summary>
/// Reads the symbol tables of a 64-bit little-endian ELF shared library: the addresses (relative to
/// where the library is loaded) of functions by name, including the library's internal ones that
/// are not exported but still listed because the file is not stripped.
/// </summary>
static class ElfSymbols
{
    const uint SymbolTable = 2, DynamicSymbols = 11;
    const int FunctionType = 2;

    /// <summary>
    /// The value of each of <paramref name="names"/> that names a function in the file's symbol
    /// tables; names it lacks are missing from the answer. An unreadable or foreign file gives none.
    /// </summary>
    public static Dictionary<string, ulong> Functions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var span = file.AsSpan();
        ulong sectionsAt = U64(span, 0x28);
        int sectionSize = U16(span, 0x3A), sections = U16(span, 0x3C);
        for (int s = 0; s < sections; s++)
        {
            var header = Slice(span, sectionsAt + (ulong)(s * sectionSize), 64);
            if (header.IsEmpty) return found;
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymbolTable && type != DynamicSymbols) continue;
            var symbols = Slice(span, U64(header, 0x18), U64(header, 0x20));
            var stringsHeader = Slice(span, sectionsAt + (ulong)(BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * (uint)sectionSize), 64);
            if (symbols.IsEmpty || stringsHeader.IsEmpty) continue;
            var strings = Slice(span, U64(stringsHeader, 0x18), U64(stringsHeader, 0x20));
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                if ((symbol[4] & 0xF) != FunctionType) continue;
                ulong value = U64(symbol, 8);
                if (value == 0) continue;
                string? name = Name(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol), wanted);
                if (name != null) found.TryAdd(name, value);
            }
        }
        return found;
    }

    // The name at offset, only when it is one of those wanted (no string is made for the others).
    static string? Name(ReadOnlySpan<byte> strings, uint offset, HashSet<string> wanted)
    {
        if (offset >= strings.Length) return null;
        var rest = strings[(int)offset..];
        int end = rest.IndexOf((byte)0);
        if (end <= 0 || end > 64) return null;
        var bytes = rest[..end];
        foreach (var name in wanted)
            if (name.Length == bytes.Length && Matches(name, bytes)) return name;
        return null;
    }

    static bool Matches(string name, ReadOnlySpan<byte> bytes)
    {
        for (int i = 0; i < bytes.Length; i++)
            if (name[i] != bytes[i]) return false;
        return true;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, ulong length) =>
        at > (ulong)file.Length || length > (ulong)file.Length - at ? default : file.Slice((int)at, (int)length);

    static ulong U64(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt64LittleEndian(s[at..]);

    static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16LittleEndian(s[at..]);
}
