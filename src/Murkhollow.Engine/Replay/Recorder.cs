namespace Murkhollow.Engine.Replay;

using System.Numerics;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Services;

/// <summary>
/// Records a start's play: what the game was given each frame (the frame time, the input, the clock readings, what
/// other threads handed over, a tool's calls), encoded into a buffer of the frame's own and handed whole to the
/// writer at the frame's end. Nothing here allocates or touches the disk on the frame path.
/// </summary>
public sealed class Recorder : IDisposable
{
    private readonly ByteWriter _frame = new(4096);
    private readonly RecordingWriter _writer;
    private readonly RecordingFolder? _folder;
    private float _lastStep = float.NaN;
    private Vector2 _pointer = new(float.NaN, float.NaN);
    private bool _pointerDown;
    private bool _padPresent;
    private uint _padMask;
    private Vector2 _padStick;
    private bool? _focused;
    private bool? _hovering;
    private bool? _secondary;
    private bool? _away;
    private int _width = -1, _height = -1;
    private bool _closed;

    private Recorder(string path, RecordingHeader header, RecordingWriter writer, RecordingFolder? folder)
    {
        Path = path;
        Header = header;
        _writer = writer;
        _folder = folder;
    }

    /// <summary>The recording's file.</summary>
    public string Path { get; }

    public RecordingHeader Header { get; }

    /// <summary>Whole frames recorded.</summary>
    public long Frames { get; private set; }

    /// <summary>The recording stopped early (the size bound, or a write that failed); what came before still replays.</summary>
    public bool Stopped => _writer.Stopped;

    public string? StopReason => _writer.StopReason;

    public int FailedWrites => _writer.FailedWrites;

    /// <summary>Older recordings removed to keep the folder within its bounds.</summary>
    public int RemovedRecordings => _folder?.Removed ?? 0;

    /// <summary>Bytes written to the file so far.</summary>
    public long Length => _writer.Length;

    /// <summary>
    /// Starts a recording with the header given: a new file in the data folder's recordings, or the options' own path.
    /// Null, with the reason, when there is nowhere to record; the game plays on unrecorded.
    /// </summary>
    internal static Recorder? Start(string? dataPath, RecordingOptions options, RecordingHeader header, out string? problem)
    {
        problem = null;
        RecordingFolder? folder = null;
        string path;
        FileStream stream;
        try
        {
            if (options.Path != null)
            {
                path = System.IO.Path.GetFullPath(options.Path);
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
                stream = DataFile.CreateNew(path);
            }
            else
            {
                if (dataPath == null)
                {
                    problem = "there is no data folder";
                    return null;
                }
                folder = RecordingFolder.Open(System.IO.Path.Combine(dataPath, RecordingOptions.FolderName), options.MaxRecordings, options.MaxTotalBytes, out problem);
                if (folder == null) return null;
                (path, stream) = folder.CreateNew(header.Started);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }

        var w = new ByteWriter(64 << 10);
        w.Raw(RecordingFormat.Magic);
        w.UInt16(RecordingFormat.Version);
        w.UInt32(0);
        w.UInt32(0);
        int start = w.Length;
        header.Write(w);
        int length = w.Length - start;
        w.PatchUInt32(start - 8, (uint)length);
        w.PatchUInt32(start - 4, Crc32.Of(w.Written[start..]));
        try
        {
            if (folder != null && !folder.MakeRoom(w.Length)) throw new IOException("the starting files alone are over the recordings' size bound");
            stream.Write(w.Written);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            stream.Dispose();
            try { File.Delete(path); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return null;
        }
        return new Recorder(path, header, new RecordingWriter(stream, w.Length, folder, options.FlushEvery), folder);
    }

    internal void Pointer(Vector2 position, bool down)
    {
        if (position == _pointer && down == _pointerDown) return;
        _pointer = position;
        _pointerDown = down;
        _frame.Byte(RecordingFormat.Pointer);
        _frame.Single(position.X);
        _frame.Single(position.Y);
        _frame.Byte(down ? (byte)1 : (byte)0);
    }

    internal void Key(Key key, bool shift, bool ctrl, bool repeat)
    {
        _frame.Byte(RecordingFormat.Key);
        _frame.UInt16((ushort)key);
        _frame.Byte((byte)((shift ? 1 : 0) | (ctrl ? 2 : 0) | (repeat ? 4 : 0)));
    }

    internal void Action(InputAction action, InputDevice device)
    {
        _frame.Byte(RecordingFormat.Action);
        _frame.Byte((byte)action);
        _frame.Byte((byte)device);
    }

    internal void PadButton(PadButton button, bool repeat)
    {
        _frame.Byte(RecordingFormat.PadButton);
        _frame.Byte((byte)button);
        _frame.Byte(repeat ? (byte)1 : (byte)0);
    }

    internal void PadState(bool present, uint mask, Vector2 stick)
    {
        if (present == _padPresent && mask == _padMask && stick == _padStick) return;
        _padPresent = present;
        _padMask = mask;
        _padStick = stick;
        _frame.Byte(RecordingFormat.PadState);
        _frame.Byte(present ? (byte)1 : (byte)0);
        _frame.UInt32(mask);
        _frame.Single(stick.X);
        _frame.Single(stick.Y);
    }

    internal void WindowFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        _frame.Byte(RecordingFormat.WindowFocus);
        _frame.Byte(focused ? (byte)1 : (byte)0);
    }

    internal void Hovering(bool hovering)
    {
        if (_hovering == hovering) return;
        _hovering = hovering;
        Flag(RecordingFormat.Hovering, hovering);
    }

    internal void Secondary(bool down)
    {
        if (_secondary == down) return;
        _secondary = down;
        Flag(RecordingFormat.Secondary, down);
    }

    internal void Scroll(float notches)
    {
        _frame.Byte(RecordingFormat.Scroll);
        _frame.Single(notches);
    }

    internal void WindowAway(bool away)
    {
        if (_away == away) return;
        _away = away;
        Flag(RecordingFormat.WindowAway, away);
    }

    private void Flag(byte tag, bool value)
    {
        _frame.Byte(tag);
        _frame.Byte(value ? (byte)1 : (byte)0);
    }

    internal void WindowSize(int width, int height)
    {
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        _frame.Byte(RecordingFormat.WindowSize);
        _frame.VarUInt((uint)Math.Max(0, width));
        _frame.VarUInt((uint)Math.Max(0, height));
    }

    internal void Clock(DateTime now)
    {
        _frame.Byte(RecordingFormat.Clock);
        _frame.Int64(now.Ticks);
        _frame.Byte((byte)now.Kind);
    }

    internal void Arrival(string key)
    {
        _frame.Byte(RecordingFormat.Arrival);
        _frame.String(key);
    }

    internal void KeptAside(string what, string path)
    {
        _frame.Byte(RecordingFormat.KeptAside);
        _frame.String(what);
        _frame.String(path);
    }

    /// <summary>A tool's call: encoded by <see cref="ToolCalls"/>, which knows its parts.</summary>
    internal ByteWriter BeginCall()
    {
        _frame.Byte(RecordingFormat.Call);
        return _frame;
    }

    internal void EndFrame(float step)
    {
        if (_closed) return;
        if (BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(_lastStep))
        {
            _frame.Byte(RecordingFormat.FrameEndSameStep);
        }
        else
        {
            _frame.Byte(RecordingFormat.FrameEnd);
            _frame.Single(step);
            _lastStep = step;
        }
        _writer.Append(_frame.Written);
        _frame.Clear();
        Frames++;
    }

    /// <summary>The game closed as it should (its closing save made): the last record, with what closing read.</summary>
    internal void Closed()
    {
        if (_closed) return;
        _frame.Byte(RecordingFormat.Closed);
        _writer.Append(_frame.Written);
        _frame.Clear();
        _closed = true;
    }

    /// <summary>Writes the frames waiting in memory now (tools and tests; the game leaves it to the timer).</summary>
    public void Flush() => _writer.Flush();

    /// <summary>Writes what is left and closes the file; what was given after the last frame is kept as the recording's tail.</summary>
    public void Dispose()
    {
        if (!_closed && _frame.Length > 0)
        {
            _frame.Byte(RecordingFormat.Tail);
            _writer.Append(_frame.Written);
            _frame.Clear();
        }
        _closed = true;
        _writer.Dispose();
    }
}
