namespace Murkhollow.Proof;

using System.Xml;
using System.Xml.Serialization;
using Murkhollow.State;

/// <summary>
/// The standard XML object serializer the save format comes from, kept beside the game's own writer and reader
/// to prove them against it: the same text for every record, the same record from every text.
/// </summary>
public static class SaveSerializerReference
{
    private static readonly Dictionary<Type, XmlSerializer> Serializers = new();
    private static int _checkedWrites;
    private static int _checkedReads;
    private static int _checkedFiles;
    private static int _installed;

    public static string Write(object record)
    {
        using var writer = new StringWriter();
        SerializerFor(record.GetType()).Serialize(writer, record);
        return writer.ToString();
    }

    public static object? Read(string xml, Type type)
    {
        using var reader = XmlReader.Create(new StringReader(xml), Encryptor.ReaderSettings);
        return SerializerFor(type).Deserialize(reader);
    }

    public static GameData? Read(string xml) => (GameData?)Read(xml, typeof(GameData));

    /// <summary>The two records hold the same, as the serializer writes them (null only as null).</summary>
    public static bool Same(object? a, object? b) => a == null || b == null ? a == b : Write(a) == Write(b);

    /// <summary>
    /// From now on every record the game writes in this process must come out as the serializer writes it, and
    /// every text it reads must give the record the serializer reads from it; a difference throws
    /// <see cref="SaveFormatMismatchException"/> out of the save or load that met it. Set
    /// MURKHOLLOW_SAVE_PROOF_REPORT to a file to have the number of checked saves and loads added to it at exit.
    /// </summary>
    public static void CheckEverySave()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        Encryptor.Written += (record, text) =>
        {
            var expected = Write(record);
            if (expected != text) throw new SaveFormatMismatchException("written", expected, text);
            Interlocked.Increment(ref _checkedWrites);
        };
        Encryptor.Read += (text, type, record) =>
        {
            var expected = Read(text, type);
            if (!Same(expected, record))
                throw new SaveFormatMismatchException("read", expected == null ? "null" : Write(expected), record == null ? "null" : Write(record));
            Interlocked.Increment(ref _checkedReads);
        };
        if (Environment.GetEnvironmentVariable("MURKHOLLOW_SAVE_PROOF_REPORT") is { Length: > 0 } report)
            AppDomain.CurrentDomain.ProcessExit += (_, _) => File.AppendAllText(report,
                AppDomain.CurrentDomain.FriendlyName + ": " + _checkedWrites + " saves written and " + _checkedReads + " read as the serializer does, " + _checkedFiles + " save files of other processes checked" + Environment.NewLine);
    }

    /// <summary>
    /// Checks a save file: when it holds a record, both readers read the same one from it, and the text is what the
    /// serializer writes for that record (as it is for every file the game wrote). Answers false for a file that
    /// holds no record, whose text is not the serializer's own, since it proves nothing then.
    /// </summary>
    public static bool CheckFile(string path)
    {
        var xml = Encryptor.Decrypt(File.ReadAllLines(path)[0]);
        GameData? reference;
        try
        {
            reference = Read(xml);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        var ours = Encryptor.Deserialize<GameData>(xml);
        if (!Same(reference, ours)) throw new SaveFormatMismatchException("read from " + path, reference == null ? "null" : Write(reference), Write(ours));
        if (reference != null && Write(reference) != xml) throw new SaveFormatMismatchException("in " + path, Write(reference), xml);
        Interlocked.Increment(ref _checkedFiles);
        return true;
    }

    private static XmlSerializer SerializerFor(Type type)
    {
        lock (Serializers)
        {
            if (!Serializers.TryGetValue(type, out var serializer)) Serializers[type] = serializer = new XmlSerializer(type);
            return serializer;
        }
    }
}

/// <summary>The game's save text or record differs from the serializer's.</summary>
public sealed class SaveFormatMismatchException(string what, string expected, string actual)
    : Exception("The save " + what + " differs from the serializer's.\nExpected:\n" + expected + "\nActual:\n" + actual);
