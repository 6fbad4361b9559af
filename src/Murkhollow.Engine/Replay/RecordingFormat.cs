namespace Murkhollow.Engine.Replay;

/// <summary>
/// The layout of a recording: a header (the build, the seed, the starting files), then blocks of whole frames, each
/// block with its length and checksum so that a cut or damaged file is read up to its last sound frame.
/// </summary>
public static class RecordingFormat
{
    /// <summary>The file's first bytes.</summary>
    public static ReadOnlySpan<byte> Magic => "MHREPLAY"u8;

    public const ushort Version = 1;

    public const string Extension = ".replay";

    /// <summary>Marks the start of a block of frames.</summary>
    public const byte BlockMark = 0xB7;

    /// <summary>Mark, length, checksum.</summary>
    public const int BlockHeaderSize = 9;

    /// <summary>No header of ours is larger (two starting files at their bound, and the rest).</summary>
    public const int MaxHeaderBytes = 8 << 20;

    /// <summary>No block of ours is larger: the writer flushes long before.</summary>
    public const int MaxBlockBytes = 16 << 20;

    // The events of a frame, each a tag and its fields; a frame ends with one of the frame ends.
    internal const byte Pointer = 0x01;
    internal const byte Key = 0x02;
    internal const byte Action = 0x03;
    internal const byte PadButton = 0x04;
    internal const byte PadState = 0x05;
    internal const byte WindowFocus = 0x06;
    internal const byte WindowSize = 0x07;
    internal const byte Clock = 0x08;
    internal const byte Arrival = 0x09;
    internal const byte Call = 0x0A;
    internal const byte KeptAside = 0x0B;
    internal const byte Hovering = 0x0C;
    internal const byte Secondary = 0x0D;
    internal const byte Scroll = 0x0E;
    internal const byte WindowAway = 0x0F;
    internal const byte FrameEnd = 0x10;
    internal const byte FrameEndSameStep = 0x11;
    internal const byte Closed = 0x12;

    /// <summary>What was given after the last frame, the game stopping before another (a tool's last call, which may be what failed).</summary>
    internal const byte Tail = 0x13;

    // The kinds of a call's arguments.
    internal const byte ArgNull = 0;
    internal const byte ArgInt = 1;
    internal const byte ArgBool = 2;
    internal const byte ArgFloat = 3;
    internal const byte ArgString = 4;
    internal const byte ArgEnum = 5;
    internal const byte ArgBehaviour = 6;

    // How a starting file stood at start.
    internal const byte FileMissing = 0;
    internal const byte FilePlain = 1;
    internal const byte FileLink = 2;
}

/// <summary>CRC-32 (the zip and PNG one), small enough to keep here rather than take a package for it.</summary>
internal static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    public static uint Of(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}

/// <summary>Appends little-endian fields to a growing buffer; on the frame path it only grows when a frame is unusually large.</summary>
internal sealed class ByteWriter
{
    private byte[] _buffer;

    public ByteWriter(int capacity) => _buffer = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public byte[] Buffer => _buffer;

    public void Clear() => Length = 0;

    /// <summary>Drops what was written after <paramref name="length"/>.</summary>
    public void Truncate(int length) => Length = Math.Min(Length, length);

    private Span<byte> Take(int count)
    {
        if (Length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + count));
        var span = _buffer.AsSpan(Length, count);
        Length += count;
        return span;
    }

    public void Byte(byte value) => Take(1)[0] = value;

    public void UInt16(ushort value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void UInt32(uint value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(Take(4), value);

    public void Int64(long value) => System.Buffers.Binary.BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void Single(float value) => System.Buffers.Binary.BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void VarUInt(uint value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    public void VarInt(int value) => VarUInt((uint)((value << 1) ^ (value >> 31)));

    /// <summary>A length and the UTF-8 bytes; encoding into the buffer allocates nothing.</summary>
    public void String(string value)
    {
        int count = System.Text.Encoding.UTF8.GetByteCount(value);
        VarUInt((uint)count);
        System.Text.Encoding.UTF8.GetBytes(value, Take(count));
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        VarUInt((uint)bytes.Length);
        bytes.CopyTo(Take(bytes.Length));
    }

    public void Raw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>Overwrites four bytes already written (a length filled in afterwards).</summary>
    public void PatchUInt32(int at, uint value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(at, 4), value);
}

/// <summary>Reads what <see cref="ByteWriter"/> wrote; every read checks the bounds, so a damaged file fails cleanly.</summary>
internal ref struct ByteReader
{
    private readonly ReadOnlySpan<byte> _data;

    public ByteReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        Position = 0;
    }

    public int Position { get; private set; }

    public readonly int Remaining => _data.Length - Position;

    public readonly bool AtEnd => Position >= _data.Length;

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || Position + count > _data.Length) throw new RecordingDataException();
        var span = _data.Slice(Position, count);
        Position += count;
        return span;
    }

    public byte Byte() => Take(1)[0];

    /// <summary>The bytes read from <paramref name="start"/> up to here.</summary>
    public readonly ReadOnlySpan<byte> Since(int start) => _data[start..Position];

    public ushort UInt16() => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public uint UInt32() => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public long Int64() => System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float Single() => System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public uint VarUInt()
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new RecordingDataException();
    }

    public int VarInt()
    {
        uint v = VarUInt();
        return (int)(v >> 1) ^ -(int)(v & 1);
    }

    public string String() => System.Text.Encoding.UTF8.GetString(Take(Length()));

    public byte[] Bytes() => Take(Length()).ToArray();

    private int Length()
    {
        uint length = VarUInt();
        if (length > int.MaxValue) throw new RecordingDataException();
        return (int)length;
    }
}

/// <summary>Bytes that do not read as a recording's: the reader stops at the last sound frame.</summary>
internal sealed class RecordingDataException : Exception
{
    public RecordingDataException() : base("The recording's bytes do not read.") { }
}
