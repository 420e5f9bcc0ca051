using System.Globalization;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;

namespace Orbalin.Engine.Raylib.Input;

/// <summary>
/// Where the functions of a loaded Linux library stand in memory, its internal ones included, read from the symbol
/// table that the library file keeps. The addresses are trusted only once an exported function, found the ordinary
/// way, stands where the table says.
/// </summary>
internal sealed class LibrarySymbols
{
    private readonly nint start;
    private readonly Dictionary<string, ulong> functions;

    private LibrarySymbols(nint start, Dictionary<string, ulong> functions)
    {
        this.start = start;
        this.functions = functions;
    }

    /// <summary>The loaded library whose file name starts with that name, checked against one of its exports; else null.</summary>
    public static LibrarySymbols? Find(string fileNameStart, string exportToCheck)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            if (Mapping(fileNameStart) is not var (start, path))
                return null;
            using var elf = ELFReader.Load(path);
            if (!elf.TryGetSection(".symtab", out var section) || section is not ISymbolTable table)
                return null;
            var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
            foreach (var entry in table.Entries.OfType<SymbolEntry<ulong>>())
            {
                if (entry.Type == SymbolType.Function && entry.Value != 0)
                    functions.TryAdd(entry.Name, entry.Value);
            }
            var symbols = new LibrarySymbols(start, functions);
            var handle = NativeLibrary.Load(path);
            return NativeLibrary.TryGetExport(handle, exportToCheck, out var export) && symbols.Address(exportToCheck) == export
                ? symbols : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The function's address in this process; zero when the table does not hold it.</summary>
    public nint Address(string function) => functions.TryGetValue(function, out var offset) ? start + (nint)offset : 0;

    // The first mapping of the library's file, at offset 0, is where its addresses count from.
    private static (nint Start, string Path)? Mapping(string fileNameStart)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[2].Trim('0').Length != 0)
                continue;
            string path = fields[5].Trim();
            if (!Path.GetFileName(path).StartsWith(fileNameStart, StringComparison.Ordinal))
                continue;
            var range = fields[0].Split('-');
            return ((nint)long.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture), path);
        }
        return null;
    }
}
