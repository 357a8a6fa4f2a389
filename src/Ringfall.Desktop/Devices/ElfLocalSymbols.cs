using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Ringfall.Desktop.Devices;

/// <summary>
/// Finds functions that a loaded Linux shared library keeps to itself, from the symbol table in its file: the
/// library's own exported <paramref name="anchor"/> says where the file was loaded, so the others can be placed.
/// Only 64-bit little-endian ELF files are read; anything else, or a stripped library, finds nothing.
/// </summary>
internal static partial class ElfLocalSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionSymbol = 2;

    /// <summary>The addresses in this process of <paramref name="names"/>, or null when any of them cannot be found.</summary>
    public static Dictionary<string, nint>? Find(nint library, string anchor, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, anchor, out var anchorAddress)) return null;
        var file = FileOf(anchorAddress);
        if (file is null) return null;
        byte[] image;
        try
        {
            image = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var wanted = new HashSet<string>(names, StringComparer.Ordinal) { anchor };
        var values = ReadFunctionSymbols(image, wanted);
        if (values is null || !values.TryGetValue(anchor, out var anchorValue) || values.Count != wanted.Count) return null;
        var loadBias = anchorAddress - (nint)anchorValue;
        var found = new Dictionary<string, nint>(StringComparer.Ordinal);
        foreach (var name in names) found[name] = loadBias + (nint)values[name];
        return found;
    }

    /// <summary>The values of the wanted function symbols in the file's symbol table; null if the file is not one we read.</summary>
    internal static Dictionary<string, ulong>? ReadFunctionSymbols(ReadOnlySpan<byte> image, IReadOnlySet<string> wanted)
    {
        // ELF magic, 64-bit class, little-endian data.
        if (image.Length < 64 || image[0] != 0x7F || image[1] != (byte)'E' || image[2] != (byte)'L' || image[3] != (byte)'F' ||
            image[4] != 2 || image[5] != 1) return null;
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(image[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(image[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(image[0x3C..]);
        if (sectionSize < 0x40 || sectionsAt + (ulong)sectionSize * sectionCount > (ulong)image.Length) return null;
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var ambiguous = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = image.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var linked = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (linked >= sectionCount) return null;
            var names = image.Slice((int)sectionsAt + (int)linked * sectionSize, sectionSize);
            if (!TrySlice(image, section, out var symbols) || !TrySlice(image, names, out var text)) return null;
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            if (entrySize < 24) return null;
            for (var at = 0; at + entrySize <= symbols.Length; at += entrySize)
            {
                var symbol = symbols.Slice(at, entrySize);
                if ((symbol[4] & 0xF) != FunctionSymbol) continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= text.Length) continue;
                var nameBytes = text[nameAt..];
                var end = nameBytes.IndexOf((byte)0);
                if (end < 0) continue;
                var name = Encoding.ASCII.GetString(nameBytes[..end]);
                if (!wanted.Contains(name)) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Two different functions under one name: neither can be trusted.
                if (found.TryGetValue(name, out var seen) && seen != value) ambiguous.Add(name);
                found[name] = value;
            }
        }
        foreach (var name in ambiguous) found.Remove(name);
        return found;
    }

    // A section's bytes, given its header; false when they lie outside the file.
    private static bool TrySlice(ReadOnlySpan<byte> image, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> bytes)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        bytes = default;
        if (offset > (ulong)image.Length || size > (ulong)image.Length - offset) return false;
        bytes = image.Slice((int)offset, (int)size);
        return true;
    }

    private static unsafe string? FileOf(nint address)
    {
        DlInfo info;
        return LookUpAddress(address, &info) != 0 && info.FileName != 0 ? Marshal.PtrToStringUTF8(info.FileName) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static unsafe partial int LookUpAddress(nint address, DlInfo* info);
}
