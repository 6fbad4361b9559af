namespace Murkhollow.State;

using System.Security.Cryptography;
using System.Text;
using System.Xml;

/// <summary>
/// Turns a record into the save file's text and back: the record's XML (<see cref="SaveXml"/>), Triple DES in ECB mode
/// with PKCS#7 padding under the MD5 digest of the passphrase (a two-key key), one line of Base64.
/// </summary>
public static class Encryptor
{
    /// <summary>The passphrase the key is derived from.</summary>
    public static string hash = SaveSettings.Passphrase;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static string? _keyFor;
    private static byte[] _key = [];

    // A save is only ever our own data: no document type, no entities, nothing fetched from outside.
    internal static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        MaxCharactersInDocument = SaveSettings.MaxLineLength,
    };

    /// <summary>Told every record written and its text; the tests check each against the serializer the format comes from.</summary>
    internal static Action<object, string>? Written;

    /// <summary>Told every text read, the type asked for and the record it gave.</summary>
    internal static Action<string, Type, object?>? Read;

    public static string Serialize<T>(T toSerialize) where T : class
    {
        var text = SaveXml.Write(toSerialize);
        Written?.Invoke(toSerialize, text);
        return text;
    }

    /// <summary>Parses XML into a new record; throws <see cref="InvalidOperationException"/> when it is not one.</summary>
    public static T Deserialize<T>(string toDeserialize) where T : class
    {
        using var reader = XmlReader.Create(new StringReader(toDeserialize), ReaderSettings);
        var record = SaveXml.Read<T>(reader);
        Read?.Invoke(toDeserialize, typeof(T), record);
        return record!;
    }

    public static string Encrypt(string input)
    {
        using var des = CreateCipher();
        using var encryptor = des.CreateEncryptor(Key(), null);
        var plain = Utf8.GetBytes(input);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    /// <summary>Throws <see cref="FormatException"/> for bad Base64 and <see cref="CryptographicException"/> for a wrong key or padding.</summary>
    public static string Decrypt(string input)
    {
        var cipher = Convert.FromBase64String(input);
        using var des = CreateCipher();
        using var decryptor = des.CreateDecryptor(Key(), null);
        return Utf8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    private static TripleDES CreateCipher()
    {
        var des = TripleDES.Create();
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        return des;
    }

    // The two-key key goes through CreateEncryptor/CreateDecryptor: the one-shot ECB calls refuse it under OpenSSL 3.
    private static byte[] Key()
    {
        var passphrase = hash;
        if (!ReferenceEquals(passphrase, _keyFor))
        {
            _key = MD5.HashData(Utf8.GetBytes(passphrase));
            _keyFor = passphrase;
        }
        return _key;
    }
}
