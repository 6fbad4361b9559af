namespace Murkhollow.State;

using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;

/// <summary>
/// The save file's cipher, written out here rather than taken from the system's cryptography library: Triple DES
/// (encrypt, decrypt, encrypt) under a two-key key (K1 K2 K1) in ECB mode with PKCS#7 padding, and the MD5 digest
/// the key comes from. The save is only kept from casual editing, never secret, and the library alone (OpenSSL and
/// its .NET wrapper, about 6 MiB once loaded) weighed more than everything else the save needs. A wrong key, a
/// torn block or bad padding throws <see cref="CryptographicException"/>, as the library does.
/// </summary>
internal static class SaveCipher
{
    private const int BlockSize = 8;

    public static byte[] Encrypt(ReadOnlySpan<byte> key16, ReadOnlySpan<byte> plain)
    {
        var keys = Schedule(key16, decrypt: false);
        int pad = BlockSize - plain.Length % BlockSize;
        var output = new byte[plain.Length + pad];
        plain.CopyTo(output);
        output.AsSpan(plain.Length).Fill((byte)pad);
        for (int at = 0; at < output.Length; at += BlockSize) Crypt(output.AsSpan(at, BlockSize), keys);
        return output;
    }

    public static byte[] Decrypt(ReadOnlySpan<byte> key16, ReadOnlySpan<byte> cipher)
    {
        if (cipher.Length % BlockSize != 0) throw new CryptographicException("The input data is not a complete block.");
        if (cipher.Length == 0) return [];
        var keys = Schedule(key16, decrypt: true);
        var plain = cipher.ToArray();
        for (int at = 0; at < plain.Length; at += BlockSize) Crypt(plain.AsSpan(at, BlockSize), keys);
        int pad = plain[^1];
        bool valid = pad is >= 1 and <= BlockSize;
        for (int i = 1; valid && i <= pad; i++) valid = plain[^i] == pad;
        if (!valid) throw new CryptographicException("Padding is invalid and cannot be removed.");
        return plain[..^pad];
    }

    /// <summary>The 48 round keys of the three passes, in the order a block meets them.</summary>
    private static ulong[] Schedule(ReadOnlySpan<byte> key16, bool decrypt)
    {
        if (key16.Length != 16) throw new CryptographicException("The key is not 16 bytes.");
        var first = RoundKeys(BinaryPrimitives.ReadUInt64BigEndian(key16));
        var second = RoundKeys(BinaryPrimitives.ReadUInt64BigEndian(key16[8..]));
        var keys = new ulong[48];
        for (int r = 0; r < 16; r++)
        {
            // Encrypting: E(K1) D(K2) E(K1); decrypting: D(K1) E(K2) D(K1). A DES decryption is its rounds backwards.
            keys[r] = decrypt ? first[15 - r] : first[r];
            keys[16 + r] = decrypt ? second[r] : second[15 - r];
            keys[32 + r] = keys[r];
        }
        return keys;
    }

    private static ulong[] RoundKeys(ulong key)
    {
        ulong cd = Permute(key, 64, PermutedChoice1);
        uint c = (uint)(cd >> 28) & 0x0FFFFFFF, d = (uint)cd & 0x0FFFFFFF;
        var keys = new ulong[16];
        for (int r = 0; r < 16; r++)
        {
            for (int s = 0; s < Shifts[r]; s++)
            {
                c = ((c << 1) | (c >> 27)) & 0x0FFFFFFF;
                d = ((d << 1) | (d >> 27)) & 0x0FFFFFFF;
            }
            keys[r] = Permute(((ulong)c << 28) | d, 56, PermutedChoice2);
        }
        return keys;
    }

    private static void Crypt(Span<byte> block, ulong[] keys)
    {
        // The final permutation of one pass and the initial one of the next undo each other: once each for all three.
        ulong x = Permute(BinaryPrimitives.ReadUInt64BigEndian(block), 64, InitialPermutation);
        uint left = (uint)(x >> 32), right = (uint)x;
        for (int pass = 0; pass < 3; pass++)
        {
            for (int r = 0; r < 16; r++)
            {
                uint next = left ^ Feistel(right, keys[pass * 16 + r]);
                left = right;
                right = next;
            }
            (left, right) = (right, left);
        }
        BinaryPrimitives.WriteUInt64BigEndian(block, Permute(((ulong)left << 32) | right, 64, FinalPermutation));
    }

    private static uint Feistel(uint half, ulong key)
    {
        uint result = 0;
        for (int box = 0; box < 8; box++)
        {
            // The expansion's six bits for this box: the four below it and one from each side, wrapping round.
            uint six = (BitOperations.RotateLeft(half, 4 * box - 1) >> 26) & 0x3F;
            six ^= (uint)(key >> (42 - 6 * box)) & 0x3F;
            result |= SpBoxes[box * 64 + (int)six];
        }
        return result;
    }

    /// <summary>Bit i of the result (counting from the top, from 1) is bit table[i] of the input's <paramref name="width"/> bits.</summary>
    private static ulong Permute(ulong input, int width, ReadOnlySpan<byte> table)
    {
        ulong output = 0;
        foreach (var from in table) output = (output << 1) | ((input >> (width - from)) & 1);
        return output;
    }

    private static ReadOnlySpan<byte> InitialPermutation =>
    [
        58, 50, 42, 34, 26, 18, 10, 2, 60, 52, 44, 36, 28, 20, 12, 4, 62, 54, 46, 38, 30, 22, 14, 6, 64, 56, 48, 40, 32, 24, 16, 8,
        57, 49, 41, 33, 25, 17, 9, 1, 59, 51, 43, 35, 27, 19, 11, 3, 61, 53, 45, 37, 29, 21, 13, 5, 63, 55, 47, 39, 31, 23, 15, 7,
    ];

    private static ReadOnlySpan<byte> FinalPermutation =>
    [
        40, 8, 48, 16, 56, 24, 64, 32, 39, 7, 47, 15, 55, 23, 63, 31, 38, 6, 46, 14, 54, 22, 62, 30, 37, 5, 45, 13, 53, 21, 61, 29,
        36, 4, 44, 12, 52, 20, 60, 28, 35, 3, 43, 11, 51, 19, 59, 27, 34, 2, 42, 10, 50, 18, 58, 26, 33, 1, 41, 9, 49, 17, 57, 25,
    ];

    private static ReadOnlySpan<byte> PermutedChoice1 =>
    [
        57, 49, 41, 33, 25, 17, 9, 1, 58, 50, 42, 34, 26, 18, 10, 2, 59, 51, 43, 35, 27, 19, 11, 3, 60, 52, 44, 36,
        63, 55, 47, 39, 31, 23, 15, 7, 62, 54, 46, 38, 30, 22, 14, 6, 61, 53, 45, 37, 29, 21, 13, 5, 28, 20, 12, 4,
    ];

    private static ReadOnlySpan<byte> PermutedChoice2 =>
    [
        14, 17, 11, 24, 1, 5, 3, 28, 15, 6, 21, 10, 23, 19, 12, 4, 26, 8, 16, 7, 27, 20, 13, 2,
        41, 52, 31, 37, 47, 55, 30, 40, 51, 45, 33, 48, 44, 49, 39, 56, 34, 53, 46, 42, 50, 36, 29, 32,
    ];

    private static ReadOnlySpan<byte> Shifts => [1, 1, 2, 2, 2, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 1];

    private static ReadOnlySpan<byte> RoundPermutation =>
    [
        16, 7, 20, 21, 29, 12, 28, 17, 1, 15, 23, 26, 5, 18, 31, 10, 2, 8, 24, 14, 32, 27, 3, 9, 19, 13, 30, 6, 22, 11, 4, 25,
    ];

    /// <summary>The eight substitution boxes, four rows of sixteen each.</summary>
    private static ReadOnlySpan<byte> SBoxes =>
    [
        14, 4, 13, 1, 2, 15, 11, 8, 3, 10, 6, 12, 5, 9, 0, 7, 0, 15, 7, 4, 14, 2, 13, 1, 10, 6, 12, 11, 9, 5, 3, 8,
        4, 1, 14, 8, 13, 6, 2, 11, 15, 12, 9, 7, 3, 10, 5, 0, 15, 12, 8, 2, 4, 9, 1, 7, 5, 11, 3, 14, 10, 0, 6, 13,

        15, 1, 8, 14, 6, 11, 3, 4, 9, 7, 2, 13, 12, 0, 5, 10, 3, 13, 4, 7, 15, 2, 8, 14, 12, 0, 1, 10, 6, 9, 11, 5,
        0, 14, 7, 11, 10, 4, 13, 1, 5, 8, 12, 6, 9, 3, 2, 15, 13, 8, 10, 1, 3, 15, 4, 2, 11, 6, 7, 12, 0, 5, 14, 9,

        10, 0, 9, 14, 6, 3, 15, 5, 1, 13, 12, 7, 11, 4, 2, 8, 13, 7, 0, 9, 3, 4, 6, 10, 2, 8, 5, 14, 12, 11, 15, 1,
        13, 6, 4, 9, 8, 15, 3, 0, 11, 1, 2, 12, 5, 10, 14, 7, 1, 10, 13, 0, 6, 9, 8, 7, 4, 15, 14, 3, 11, 5, 2, 12,

        7, 13, 14, 3, 0, 6, 9, 10, 1, 2, 8, 5, 11, 12, 4, 15, 13, 8, 11, 5, 6, 15, 0, 3, 4, 7, 2, 12, 1, 10, 14, 9,
        10, 6, 9, 0, 12, 11, 7, 13, 15, 1, 3, 14, 5, 2, 8, 4, 3, 15, 0, 6, 10, 1, 13, 8, 9, 4, 5, 11, 12, 7, 2, 14,

        2, 12, 4, 1, 7, 10, 11, 6, 8, 5, 3, 15, 13, 0, 14, 9, 14, 11, 2, 12, 4, 7, 13, 1, 5, 0, 15, 10, 3, 9, 8, 6,
        4, 2, 1, 11, 10, 13, 7, 8, 15, 9, 12, 5, 6, 3, 0, 14, 11, 8, 12, 7, 1, 14, 2, 13, 6, 15, 0, 9, 10, 4, 5, 3,

        12, 1, 10, 15, 9, 2, 6, 8, 0, 13, 3, 4, 14, 7, 5, 11, 10, 15, 4, 2, 7, 12, 9, 5, 6, 1, 13, 14, 0, 11, 3, 8,
        9, 14, 15, 5, 2, 8, 12, 3, 7, 0, 4, 10, 1, 13, 11, 6, 4, 3, 2, 12, 9, 5, 15, 10, 11, 14, 1, 7, 6, 0, 8, 13,

        4, 11, 2, 14, 15, 0, 8, 13, 3, 12, 9, 7, 5, 10, 6, 1, 13, 0, 11, 7, 4, 9, 1, 10, 14, 3, 5, 12, 2, 15, 8, 6,
        1, 4, 11, 13, 12, 3, 7, 14, 10, 15, 6, 8, 0, 5, 9, 2, 6, 11, 13, 8, 1, 4, 10, 7, 9, 5, 0, 15, 14, 2, 3, 12,

        13, 2, 8, 4, 6, 15, 11, 1, 10, 9, 3, 14, 5, 0, 12, 7, 1, 15, 13, 8, 10, 3, 7, 4, 12, 5, 6, 11, 0, 14, 9, 2,
        7, 11, 4, 1, 9, 12, 14, 2, 0, 6, 10, 13, 15, 3, 5, 8, 2, 1, 14, 7, 4, 10, 8, 13, 15, 12, 9, 0, 3, 5, 6, 11,
    ];

    /// <summary>Each box's four output bits for each of its 64 inputs, already moved where the round's permutation puts them.</summary>
    private static readonly uint[] SpBoxes = BuildSpBoxes();

    private static uint[] BuildSpBoxes()
    {
        var boxes = new uint[8 * 64];
        for (int box = 0; box < 8; box++)
        {
            for (int six = 0; six < 64; six++)
            {
                int row = ((six >> 4) & 2) | (six & 1), column = (six >> 1) & 0xF;
                uint four = SBoxes[box * 64 + row * 16 + column];
                boxes[box * 64 + six] = (uint)Permute(four << (28 - 4 * box), 32, RoundPermutation);
            }
        }
        return boxes;
    }

    /// <summary>The MD5 digest (RFC 1321) of <paramref name="message"/>.</summary>
    public static byte[] Md5(ReadOnlySpan<byte> message)
    {
        int padded = (message.Length + 8) / 64 * 64 + 64;
        var data = new byte[padded];
        message.CopyTo(data);
        data[message.Length] = 0x80;
        BinaryPrimitives.WriteUInt64LittleEndian(data.AsSpan(padded - 8), (ulong)message.Length * 8);
        uint a0 = 0x67452301, b0 = 0xEFCDAB89, c0 = 0x98BADCFE, d0 = 0x10325476;
        Span<uint> words = stackalloc uint[16];
        for (int chunk = 0; chunk < padded; chunk += 64)
        {
            for (int i = 0; i < 16; i++) words[i] = BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(chunk + 4 * i));
            uint a = a0, b = b0, c = c0, d = d0;
            for (int i = 0; i < 64; i++)
            {
                uint f;
                int g;
                switch (i >> 4)
                {
                    case 0: f = (b & c) | (~b & d); g = i; break;
                    case 1: f = (d & b) | (~d & c); g = (5 * i + 1) & 15; break;
                    case 2: f = b ^ c ^ d; g = (3 * i + 5) & 15; break;
                    default: f = c ^ (b | ~d); g = (7 * i) & 15; break;
                }
                f += a + Md5Constants[i] + words[g];
                a = d;
                d = c;
                c = b;
                b += BitOperations.RotateLeft(f, Md5Shifts[(i >> 4) * 4 + (i & 3)]);
            }
            a0 += a;
            b0 += b;
            c0 += c;
            d0 += d;
        }
        var digest = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(digest, a0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(4), b0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(8), c0);
        BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(12), d0);
        return digest;
    }

    private static ReadOnlySpan<byte> Md5Shifts => [7, 12, 17, 22, 5, 9, 14, 20, 4, 11, 16, 23, 6, 10, 15, 21];

    /// <summary>The integer parts of 2^32 × |sin(i + 1)|, as RFC 1321 defines them.</summary>
    private static readonly uint[] Md5Constants = Enumerable.Range(0, 64).Select(i => (uint)(ulong)Math.Floor(Math.Abs(Math.Sin(i + 1)) * 4294967296.0)).ToArray();
}
