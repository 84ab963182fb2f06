using System.Buffers.Binary;
using System.Text;

namespace Parkade.Desktop.Input;

/// <summary>
/// Looks up function symbols in the full symbol table (.symtab) of a 64-bit little-endian ELF shared library, where
/// the library's internal functions are listed too when it is not stripped. Values are offsets from the load base.
/// </summary>
internal sealed class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> _values;

    private ElfSymbols(Dictionary<string, ulong> values)
    {
        _values = values;
    }

    /// <summary>The symbols of <paramref name="file"/> named in <paramref name="wanted"/>, or null when it is no such library.</summary>
    public static ElfSymbols? Read(ReadOnlySpan<byte> file, IReadOnlyCollection<string> wanted)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return null;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt + ((ulong)sectionSize * sectionCount) > (ulong)file.Length)
        {
            return null;
        }

        for (var i = 0; i < sectionCount; i++)
        {
            var section = file.Slice((int)sectionsAt + (i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection)
            {
                continue;
            }

            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= sectionCount)
            {
                return null;
            }

            var names = file.Slice((int)sectionsAt + ((int)link * sectionSize), sectionSize);
            if (!TrySlice(file, section, out var symbols) || !TrySlice(file, names, out var strings))
            {
                return null;
            }

            return new ElfSymbols(Find(symbols, strings, wanted));
        }

        return null;
    }

    /// <summary>The symbol's offset from the load base, or null when the table does not hold it.</summary>
    public ulong? Offset(string name) => _values.TryGetValue(name, out var value) ? value : null;

    private static Dictionary<string, ulong> Find(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> wanted)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0 || nameAt >= strings.Length)
            {
                continue;
            }

            var rest = strings[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (wanted.Contains(name))
            {
                found[name] = value;
            }
        }

        return found;
    }

    private static bool TrySlice(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section, out ReadOnlySpan<byte> contents)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        if (offset > (ulong)file.Length || size > (ulong)file.Length - offset)
        {
            contents = default;
            return false;
        }

        contents = file.Slice((int)offset, (int)size);
        return true;
    }
}
