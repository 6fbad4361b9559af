namespace Murkhollow.Desktop.Tests;

using System.Reflection.PortableExecutable;
using System.Text;

/// <summary>
/// Reads what a Windows executable says of itself: the strings of its version resource (what Explorer's properties
/// and the task manager show) and which kinds of resources it holds, from the file alone, on any system.
/// </summary>
public sealed class WindowsVersionResource
{
    public const int IconGroupType = 14;
    public const int VersionType = 16;

    private WindowsVersionResource(Subsystem subsystem, IReadOnlyDictionary<int, List<byte[]>> resources, IReadOnlyDictionary<string, string> strings)
    {
        Subsystem = subsystem;
        Resources = resources;
        Strings = strings;
    }

    public Subsystem Subsystem { get; }

    /// <summary>The resources by numbered type (the executable's resources are numbered, not named).</summary>
    public IReadOnlyDictionary<int, List<byte[]>> Resources { get; }

    /// <summary>ProductName, CompanyName, FileDescription, LegalCopyright, ProductVersion and the rest.</summary>
    public IReadOnlyDictionary<string, string> Strings { get; }

    public static WindowsVersionResource Read(string path)
    {
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        var header = pe.PEHeaders.PEHeader ?? throw new InvalidDataException(path + " is no executable.");
        var table = header.ResourceTableDirectory;
        if (table.Size == 0) throw new InvalidDataException(path + " holds no resources.");
        var root = pe.GetSectionData(table.RelativeVirtualAddress).GetContent().ToArray();
        var resources = new Dictionary<int, List<byte[]>>();
        // Three levels: type, then name, then language; each leaf points at its data by address.
        foreach (var (type, typeOffset) in Entries(root, 0))
        {
            if (type < 0 || typeOffset >= 0) continue;
            var found = resources[type] = [];
            foreach (var (_, nameOffset) in Entries(root, typeOffset & int.MaxValue))
            {
                if (nameOffset >= 0) continue;
                foreach (var (_, leaf) in Entries(root, nameOffset & int.MaxValue))
                {
                    if (leaf < 0) continue;
                    int address = BitConverter.ToInt32(root, leaf), size = BitConverter.ToInt32(root, leaf + 4);
                    found.Add(pe.GetSectionData(address).GetContent(0, size).ToArray());
                }
            }
        }
        var strings = new Dictionary<string, string>();
        if (resources.TryGetValue(VersionType, out var versions) && versions.Count > 0) ReadBlock(versions[0], 0, "", strings);
        return new WindowsVersionResource(header.Subsystem, resources, strings);
    }

    /// <summary>A directory's entries: the numbered id (-1 for a named one) and the offset, high bit set for a subdirectory.</summary>
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] root, int directory)
    {
        int count = BitConverter.ToUInt16(root, directory + 12) + BitConverter.ToUInt16(root, directory + 14);
        for (int i = 0; i < count; i++)
        {
            int entry = directory + 16 + 8 * i;
            int name = BitConverter.ToInt32(root, entry);
            yield return (name < 0 ? -1 : name, BitConverter.ToInt32(root, entry + 4));
        }
    }

    /// <summary>
    /// One block of the version resource: its length, its value's length, whether the value is text, its key, then
    /// the value and the child blocks, each on a four-byte boundary. StringFileInfo holds a table per language, keyed by
    /// language and code page in eight hexadecimal digits, and each table's children are the strings.
    /// </summary>
    private static void ReadBlock(byte[] data, int start, string parent, Dictionary<string, string> strings)
    {
        int length = BitConverter.ToUInt16(data, start);
        int valueLength = BitConverter.ToUInt16(data, start + 2);
        bool text = BitConverter.ToUInt16(data, start + 4) == 1;
        int keyEnd = start + 6;
        while (BitConverter.ToUInt16(data, keyEnd) != 0) keyEnd += 2;
        var key = Encoding.Unicode.GetString(data, start + 6, keyEnd - start - 6);
        int value = Align(keyEnd + 2);
        int end = start + length;
        if (IsTable(parent))
        {
            // A text value's length counts characters, the closing zero among them.
            strings[key] = text ? Encoding.Unicode.GetString(data, value, Math.Min(valueLength * 2, end - value)).TrimEnd('\0') : "";
            return;
        }
        int valueBytes = text ? valueLength * 2 : valueLength;
        for (int child = Align(value + valueBytes); child + 6 <= end; child = Align(child + BitConverter.ToUInt16(data, child)))
        {
            if (BitConverter.ToUInt16(data, child) == 0) break;
            ReadBlock(data, child, key, strings);
        }
    }

    /// <summary>A string table's key is its language and code page in eight hexadecimal digits, such as 000004b0.</summary>
    private static bool IsTable(string key) => key.Length == 8 && key.All(Uri.IsHexDigit);

    private static int Align(int offset) => (offset + 3) & ~3;
}
