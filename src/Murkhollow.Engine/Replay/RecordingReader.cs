namespace Murkhollow.Engine.Replay;

using System.Numerics;
using Murkhollow.Engine.Services;

/// <summary>How the frames of a recording ended.</summary>
public enum RecordingEnd
{
    /// <summary>Not read to the end yet.</summary>
    None,

    /// <summary>The game closed as it should; the last record is its close.</summary>
    Closed,

    /// <summary>The file ends after a whole frame without a close: the game was stopped or killed, or the recording stopped early.</summary>
    Ended,

    /// <summary>The file ends inside a frame (cut off): the frames before it replay.</summary>
    Cut,

    /// <summary>A block does not read (damaged): the frames before it replay.</summary>
    Damaged,
}

/// <summary>One recorded thing the host gave the game between two frames, or the frame's own reading.</summary>
internal struct RecordedEvent
{
    public byte Tag;
    public Vector2 Point;
    public int A;
    public int B;
    public bool Flag;
    public string? Text;
    public string? Text2;
    public byte[]? Bytes;
}

/// <summary>A frame as recorded: what came before it (in order), what arrived, the clock readings, and its time step.</summary>
public sealed class FrameRecord
{
    internal readonly List<RecordedEvent> Events = new();
    internal readonly List<DateTime> ClockReadings = new();
    internal readonly List<string> Arrivals = new();

    public float Step { get; internal set; }

    /// <summary>The keys of what other threads handed over at this frame's start.</summary>
    public IReadOnlyList<string> ArrivalKeys => Arrivals;

    /// <summary>The game's close rather than a frame.</summary>
    public bool IsClose { get; internal set; }

    /// <summary>What came after the last frame, with no frame of its own: the recording's end.</summary>
    public bool IsTail { get; internal set; }

    internal void Clear()
    {
        Events.Clear();
        ClockReadings.Clear();
        Arrivals.Clear();
        IsClose = false;
        IsTail = false;
    }
}

/// <summary>
/// Reads a recording: the header at once (refusing a file that is not one, or cannot be read), then the frames one by
/// one. A block whose checksum fails, or a file that stops inside a frame, ends the frames at the last whole one.
/// </summary>
public sealed class RecordingReader
{
    /// <summary>No recording of ours is larger; a larger file is not read.</summary>
    public const long MaxFileBytes = 512L << 20;

    private readonly byte[] _data;
    private int _blockEnd;
    private int _position;
    private float _lastStep;
    private bool _truncatedBlock;

    private RecordingReader(string path, byte[] data, RecordingHeader header, int framesStart)
    {
        Path = path;
        _data = data;
        Header = header;
        _blockEnd = _position = framesStart;
        FramesEndAt = framesStart;
    }

    public string Path { get; }

    public RecordingHeader Header { get; }

    /// <summary>Whole frames read so far (the close not counted).</summary>
    public long Frames { get; private set; }

    public RecordingEnd End { get; private set; }

    /// <summary>Where in the file the frames read so far end: a cut at or after it keeps them all.</summary>
    public long FramesEndAt { get; private set; }

    /// <summary>Where the frames stopped, in a person's words ("cut off after frame 812").</summary>
    public string EndDescription => End switch
    {
        RecordingEnd.Closed => "the game closed after frame " + Frames,
        RecordingEnd.Ended => "the recording ends after frame " + Frames + ", without the game's close",
        RecordingEnd.Cut => "the recording is cut off after frame " + Frames,
        RecordingEnd.Damaged => "the recording is damaged after frame " + Frames,
        _ => "frame " + Frames,
    };

    /// <summary>Opens a recording; a file that cannot be read, or is not a recording, is refused with a message saying so.</summary>
    public static RecordingReader Open(string path)
    {
        byte[] data;
        try
        {
            using var stream = DataFile.OpenRead(path) ?? throw new RecordingException("There is no recording at " + path + ".");
            if (stream.Length > MaxFileBytes) throw new RecordingException(path + " is too large to be a recording (" + (stream.Length >> 20) + " MiB).");
            data = new byte[stream.Length];
            stream.ReadExactly(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new RecordingException("The recording " + path + " could not be read: " + e.Message);
        }
        return Read(path, data);
    }

    internal static RecordingReader Read(string path, byte[] data)
    {
        var magic = RecordingFormat.Magic;
        int at = magic.Length;
        if (data.Length < at + 10 || !data.AsSpan(0, at).SequenceEqual(magic))
            throw new RecordingException(path + " is not a Murkhollow recording.");
        var r = new ByteReader(data.AsSpan(at));
        ushort version = r.UInt16();
        if (version != RecordingFormat.Version)
            throw new RecordingException(path + " is a recording in a form this build does not read (form " + version + ", this build reads form " + RecordingFormat.Version + ").");
        uint length = r.UInt32();
        uint crc = r.UInt32();
        at += r.Position;
        if (length > RecordingFormat.MaxHeaderBytes || at + length > data.Length || Crc32.Of(data.AsSpan(at, (int)length)) != crc)
            throw new RecordingException("The recording " + path + " is damaged at its start: its build, seed and starting files do not read.");
        RecordingHeader header;
        try
        {
            var h = new ByteReader(data.AsSpan(at, (int)length));
            header = RecordingHeader.Read(ref h);
        }
        catch (RecordingDataException)
        {
            throw new RecordingException("The recording " + path + " is damaged at its start: its build, seed and starting files do not read.");
        }
        return new RecordingReader(path, data, header, at + (int)length);
    }

    /// <summary>Reads the next frame (or the close) into <paramref name="frame"/>; false at the end, with <see cref="End"/> saying how it ended.</summary>
    public bool Next(FrameRecord frame)
    {
        if (End != RecordingEnd.None) return false;
        frame.Clear();
        while (_position >= _blockEnd)
        {
            if (_truncatedBlock) return Finish(RecordingEnd.Cut);
            if (!NextBlock()) return false;
        }
        try
        {
            var r = new ByteReader(_data.AsSpan(_position, _blockEnd - _position));
            bool whole = ReadFrame(ref r, frame);
            _position += r.Position;
            if (!whole) throw new RecordingDataException();
        }
        catch (RecordingDataException)
        {
            // A frame that stops short: cut off if the file ended there, damaged if its block claimed to be whole.
            _position = _blockEnd;
            End = _truncatedBlock ? RecordingEnd.Cut : RecordingEnd.Damaged;
            frame.Clear();
            return false;
        }
        FramesEndAt = _position;
        if (frame.IsClose || frame.IsTail)
        {
            End = frame.IsClose ? RecordingEnd.Closed : RecordingEnd.Ended;
            return true;
        }
        Frames++;
        return true;
    }

    private bool NextBlock()
    {
        int at = _blockEnd;
        if (at >= _data.Length)
        {
            End = RecordingEnd.Ended;
            return false;
        }
        if (_data.Length - at < RecordingFormat.BlockHeaderSize)
        {
            End = RecordingEnd.Cut;
            return false;
        }
        var header = _data.AsSpan(at, RecordingFormat.BlockHeaderSize);
        uint length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(header[1..]);
        uint crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(header[5..]);
        if (header[0] != RecordingFormat.BlockMark || length == 0 || length > RecordingFormat.MaxBlockBytes)
        {
            End = RecordingEnd.Damaged;
            return false;
        }
        int payload = at + RecordingFormat.BlockHeaderSize;
        long available = _data.Length - payload;
        if (available < length)
        {
            // The file stops inside this block: the frames it holds in full still replay, unchecked.
            _truncatedBlock = true;
            _position = payload;
            _blockEnd = _data.Length;
            return _blockEnd > _position || Finish(RecordingEnd.Cut);
        }
        if (Crc32.Of(_data.AsSpan(payload, (int)length)) != crc)
        {
            End = RecordingEnd.Damaged;
            return false;
        }
        _position = payload;
        _blockEnd = payload + (int)length;
        return true;
    }

    private bool Finish(RecordingEnd end)
    {
        End = end;
        return false;
    }

    /// <summary>One frame's events up to its end; false if the bytes ran out first.</summary>
    private bool ReadFrame(ref ByteReader r, FrameRecord frame)
    {
        while (!r.AtEnd)
        {
            byte tag = r.Byte();
            var e = new RecordedEvent { Tag = tag };
            switch (tag)
            {
                case RecordingFormat.Pointer:
                    e.Point = new Vector2(r.Single(), r.Single());
                    e.Flag = r.Byte() != 0;
                    break;
                case RecordingFormat.Key:
                    e.A = r.UInt16();
                    e.B = r.Byte();
                    break;
                case RecordingFormat.Action:
                    e.A = r.Byte();
                    e.B = r.Byte();
                    break;
                case RecordingFormat.PadButton:
                    e.A = r.Byte();
                    e.Flag = r.Byte() != 0;
                    break;
                case RecordingFormat.PadState:
                    e.Flag = r.Byte() != 0;
                    e.A = (int)r.UInt32();
                    e.Point = new Vector2(r.Single(), r.Single());
                    break;
                case RecordingFormat.WindowFocus or RecordingFormat.Hovering or RecordingFormat.Secondary or RecordingFormat.WindowAway:
                    e.Flag = r.Byte() != 0;
                    break;
                case RecordingFormat.Scroll:
                    e.Point = new Vector2(r.Single(), 0);
                    break;
                case RecordingFormat.WindowSize:
                    e.A = (int)r.VarUInt();
                    e.B = (int)r.VarUInt();
                    break;
                case RecordingFormat.Clock:
                    long ticks = r.Int64();
                    byte kind = r.Byte();
                    if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || kind > 2) throw new RecordingDataException();
                    frame.ClockReadings.Add(new DateTime(ticks, (DateTimeKind)kind));
                    continue;
                case RecordingFormat.Arrival:
                    frame.Arrivals.Add(r.String());
                    continue;
                case RecordingFormat.KeptAside:
                    e.Text = r.String();
                    e.Text2 = r.String();
                    break;
                case RecordingFormat.Call:
                    e.Bytes = ToolCalls.ReadCall(ref r);
                    break;
                case RecordingFormat.FrameEnd:
                    _lastStep = r.Single();
                    frame.Step = _lastStep;
                    return true;
                case RecordingFormat.FrameEndSameStep:
                    frame.Step = _lastStep;
                    return true;
                case RecordingFormat.Closed:
                    frame.IsClose = true;
                    return true;
                case RecordingFormat.Tail:
                    frame.IsTail = true;
                    return true;
                default:
                    throw new RecordingDataException();
            }
            frame.Events.Add(e);
        }
        return false;
    }
}
