/*
 * Compares SaveCipher with the platform's TripleDES and MD5, which serve as the reference. Random
 * keys and messages check that both give equal bytes, and hand-built blocks check that damaged
 * input is refused. The two private helpers produce the reference ciphertext, one with padding and
 * one without.
 */
namespace Murkhollow.Tests.State;

using System.Security.Cryptography;
using Murkhollow.State;

/// <summary>The game's own Triple DES and MD5 against the system's, which wrote every save before them.</summary>
public class SaveCipherTests
{
    private static byte[] SystemEncrypt(byte[] key16, byte[] plain)
    {
        using var des = TripleDES.Create();
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        using var encryptor = des.CreateEncryptor(key16, null);
        return encryptor.TransformFinalBlock(plain, 0, plain.Length);
    }

    /// <summary>
    /// Without padding the block is enciphered as given, so a test can choose the bytes that
    /// decryption will take for padding; the length must be a multiple of 8.
    /// </summary>
    private static byte[] SystemRawBlock(byte[] key16, byte[] block)
    {
        using var des = TripleDES.Create();
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.None;
        using var encryptor = des.CreateEncryptor(key16, null);
        return encryptor.TransformFinalBlock(block, 0, block.Length);
    }

    [Fact]
    public void Encrypts_and_decrypts_as_the_system_does_for_every_length_and_many_keys()
    {
        var random = new Random(28);
        for (int trial = 0; trial < 400; trial++)
        {
            var key = new byte[16];
            random.NextBytes(key);
            // The first 100 trials cover each length from 0 to 99; the rest draw lengths up to
            // 19,999.
            var plain = new byte[trial < 100 ? trial : random.Next(0, 20_000)];
            random.NextBytes(plain);
            var expected = SystemEncrypt(key, plain);
            Assert.Equal(expected, SaveCipher.Encrypt(key, plain));
            Assert.Equal(plain, SaveCipher.Decrypt(key, expected));
        }
    }

    [Fact]
    public void The_save_key_is_the_digest_the_system_gives()
    {
        var random = new Random(5);
        // Lengths 0 to 299 cross MD5's 64-byte block several times, including 55 to 56, where the
        // length field no longer fits and another block is added.
        for (int length = 0; length < 300; length++)
        {
            var message = new byte[length];
            random.NextBytes(message);
            Assert.Equal(MD5.HashData(message), SaveCipher.Md5(message));
        }
        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", Convert.ToHexString(SaveCipher.Md5("abc"u8)));
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 9 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 3, 2 })]
    [InlineData(new byte[] { 8, 8, 8, 8, 8, 8, 1, 8 })]
    public void Bad_padding_is_refused_as_the_system_refuses_it(byte[] lastBlock)
    {
        // The last byte gives the pad count. 0 and 9 lie outside 1 to 8; a 2 needs another 2
        // before it but finds 3; an 8 needs eight 8s but finds a 1.
        var key = MD5.HashData("a passphrase"u8);
        var cipher = SystemRawBlock(key, lastBlock);
        Assert.Throws<CryptographicException>(() => SaveCipher.Decrypt(key, cipher));
        // ECB blocks stand alone, so a good block can be put in front to show that the check looks
        // at the end of the message.
        Assert.Throws<CryptographicException>(() => SaveCipher.Decrypt(key, [.. SystemEncrypt(key, [42]), .. cipher]));
    }

    [Fact]
    public void A_torn_block_is_refused_and_nothing_decrypts_to_nothing()
    {
        var key = MD5.HashData("a passphrase"u8);
        var cipher = SystemEncrypt(key, new byte[20]);
        // 20 bytes pad to 24, so 13 cuts into the second block and 5 into the first.
        Assert.Throws<CryptographicException>(() => SaveCipher.Decrypt(key, cipher.AsSpan(0, 13)));
        Assert.Throws<CryptographicException>(() => SaveCipher.Decrypt(key, cipher.AsSpan(0, 5)));
        Assert.Empty(SaveCipher.Decrypt(key, []));
        Assert.Equal(SystemEncrypt(key, []), SaveCipher.Encrypt(key, []));
    }
}
