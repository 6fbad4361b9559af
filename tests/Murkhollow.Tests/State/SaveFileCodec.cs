namespace Murkhollow.Tests.State;

using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

/// <summary>
/// The save file's layers worked out independently of the game's own code: Base64, then Triple DES in ECB mode
/// with the MD5 of the passphrase spread to a 24-byte key (K1 K2 K1), then XML.
/// </summary>
internal static class SaveFileCodec
{
    public static byte[] Key24(string passphrase)
    {
        var md5 = MD5.HashData(Encoding.UTF8.GetBytes(passphrase));
        return [.. md5, .. md5.AsSpan(0, 8)];
    }

    public static byte[] DecryptBytes(string base64, string passphrase, PaddingMode padding = PaddingMode.PKCS7)
    {
        using var des = TripleDES.Create();
        des.Key = Key24(passphrase);
        return des.DecryptEcb(Convert.FromBase64String(base64), padding);
    }

    public static string DecryptText(string base64, string passphrase) => Encoding.UTF8.GetString(DecryptBytes(base64, passphrase));

    public static XDocument Decode(string base64, string passphrase) => XDocument.Parse(DecryptText(base64, passphrase));

    public static string EncryptBytes(byte[] plain, string passphrase)
    {
        using var des = TripleDES.Create();
        des.Key = Key24(passphrase);
        return Convert.ToBase64String(des.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    public static string Encrypt(string xml, string passphrase) => EncryptBytes(Encoding.UTF8.GetBytes(xml), passphrase);

    /// <summary>The text of the first element with this name anywhere in the document.</summary>
    public static string Value(XDocument doc, string elementName) =>
        doc.Descendants(elementName).First().Value;
}
