namespace Murkhollow.Engine.Replay;

/// <summary>
/// Takes whole frames from the frame loop into memory (a copy under a lock, nothing more) and writes them to the file
/// from a timer's thread, as checksummed blocks. A write that fails stops the recording there and is counted: what was
/// written before still replays. The file never outgrows the folder's bound; at the bound the recording stops.
/// </summary>
internal sealed class RecordingWriter : IDisposable
{
    private const int InitialBuffer = 256 << 10;

    /// <summary>A buffer this full asks the timer to write at once rather than at its next tick.</summary>
    private const int FlushSoonAt = 128 << 10;

    /// <summary>Frames waiting beyond this mean the disk does not keep up: the recording stops rather than fill memory.</summary>
    private const int MaxWaiting = 8 << 20;

    private readonly object _bufferLock = new();
    private readonly object _fileLock = new();
    private readonly RecordingFolder? _folder;
    private readonly TimeSpan _every;
    private readonly Timer _timer;
    private readonly byte[] _blockHeader = new byte[RecordingFormat.BlockHeaderSize];
    private ByteWriter _front = new(InitialBuffer);
    private ByteWriter _back = new(InitialBuffer);
    private FileStream? _file;
    private long _fileLength;
    private bool _soon;
    private volatile bool _stopped;
    private volatile bool _closed;

    public RecordingWriter(FileStream file, long headerLength, RecordingFolder? folder, TimeSpan every)
    {
        _file = file;
        _fileLength = headerLength;
        _folder = folder;
        _every = every <= TimeSpan.Zero ? TimeSpan.FromSeconds(2) : every;
        _timer = new Timer(_ => Flush(), null, _every, _every);
    }

    public bool Stopped => _stopped;

    /// <summary>Why the recording stopped early, or null.</summary>
    public string? StopReason { get; private set; }

    public int FailedWrites { get; private set; }

    /// <summary>Bytes in the file so far.</summary>
    public long Length => Interlocked.Read(ref _fileLength);

    /// <summary>Frame loop: one whole frame's bytes.</summary>
    public void Append(ReadOnlySpan<byte> frame)
    {
        if (_stopped || _closed) return;
        bool kick = false;
        lock (_bufferLock)
        {
            if (_front.Length + frame.Length > MaxWaiting)
            {
                Stop("the disk did not keep up with the frames");
                return;
            }
            _front.Raw(frame);
            if (_front.Length >= FlushSoonAt && !_soon)
            {
                _soon = true;
                kick = true;
            }
        }
        if (kick) _timer.Change(TimeSpan.Zero, _every);
    }

    /// <summary>Writes every frame taken so far as one block (the timer's thread, and the close).</summary>
    public void Flush()
    {
        lock (_fileLock)
        {
            lock (_bufferLock)
            {
                (_front, _back) = (_back, _front);
                _soon = false;
            }
            var payload = _back.Written;
            if (payload.Length == 0 || _file == null || _stopped)
            {
                _back.Clear();
                return;
            }
            long after = _fileLength + RecordingFormat.BlockHeaderSize + payload.Length;
            if (_folder != null && !_folder.MakeRoom(after))
            {
                _back.Clear();
                Stop("the recording reached the size bound of its folder");
                return;
            }
            _blockHeader[0] = RecordingFormat.BlockMark;
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(_blockHeader.AsSpan(1), (uint)payload.Length);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(_blockHeader.AsSpan(5), Crc32.Of(payload));
            try
            {
                _file.Write(_blockHeader);
                _file.Write(payload);
                _file.Flush();
                Interlocked.Exchange(ref _fileLength, after);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                FailedWrites++;
                Stop("a write failed (" + e.Message + ")");
            }
            _back.Clear();
        }
    }

    private void Stop(string reason)
    {
        if (_stopped) return;
        StopReason = reason;
        _stopped = true;
    }

    /// <summary>Writes what is left, puts it on the disk and closes the file.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        using (var done = new ManualResetEvent(false))
        {
            if (_timer.Dispose(done)) done.WaitOne(TimeSpan.FromSeconds(5));
        }
        Flush();
        lock (_fileLock)
        {
            try
            {
                _file?.Flush(flushToDisk: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FailedWrites++;
            }
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FailedWrites++;
            }
            _file = null;
        }
    }
}
