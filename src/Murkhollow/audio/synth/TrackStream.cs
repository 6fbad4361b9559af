namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;
using Murkhollow.Engine.Audio;

/// <summary>
/// Plays an arrangement by rendering it a block at a time: the voices that start in a block are started, every
/// sounding voice adds its next samples, then the block goes through the reverb, a gentle high-pass, the level
/// and a limiter. Only the sounding voices and one block are held, whatever the length of the piece, and the
/// samples do not depend on how much a reader asks for at once. Nothing is allocated once the stream runs,
/// apart from the first use of each pooled voice.
/// </summary>
public sealed class TrackStream : ISampleStream
{
    public const int BlockSamples = 256;

    private readonly Arrangement _arrangement;
    private readonly bool _loop;
    private readonly int[] _starts;
    private readonly int _passSamples;
    private readonly SynthRandom _random;
    private readonly Reverb _reverb;
    private readonly Limiter _limiter;
    private readonly float _dry;
    private readonly float _wet;
    private readonly float _gain;
    private readonly List<(VoiceRenderer Renderer, int Offset)> _sounding = new();
    private readonly Stack<VoiceRenderer> _pool = new();
    private readonly float[] _block = new float[BlockSamples];
    private readonly short[] _out = new short[BlockSamples];
    private int _outIndex = BlockSamples;
    private int _outCount = BlockSamples;
    private int _passPosition;
    private int _nextVoice;
    private bool _ending;
    private int _tail;
    private float _previousIn;
    private float _previousOut;

    public TrackStream(Arrangement arrangement, bool loop)
    {
        _arrangement = arrangement;
        _loop = loop;
        var rate = arrangement.SampleRate;
        _passSamples = Math.Max(1, (int)(arrangement.Seconds * rate));
        _starts = arrangement.Voices.Select(v => Math.Clamp((int)(v.At * rate), 0, _passSamples - 1)).ToArray();
        _random = new SynthRandom(arrangement.Seed ^ 0x5EED);
        _reverb = new Reverb(rate, arrangement.ReverbRoom, arrangement.ReverbDamp);
        _dry = 1 - arrangement.ReverbMix * 0.5f;
        _wet = arrangement.ReverbMix;
        _gain = MathF.Pow(10f, arrangement.LevelDecibels / 20f);
        _limiter = new Limiter(Arrangement.StreamCeiling, 1, lookaheadFrames: 32, releaseFrames: rate * 0.25f);
    }

    /// <summary>Samples handed out so far.</summary>
    public long Position { get; private set; }

    /// <summary>Voices sounding now (for the memory and cost figures).</summary>
    public int SoundingVoices => _sounding.Count;

    public int Read(Span<short> buffer)
    {
        var written = 0;
        while (written < buffer.Length)
        {
            if (_outIndex == _outCount)
            {
                if (!NextBlock()) break;
            }
            var n = Math.Min(buffer.Length - written, _outCount - _outIndex);
            _out.AsSpan(_outIndex, n).CopyTo(buffer[written..]);
            _outIndex += n;
            written += n;
        }
        Position += written;
        return written;
    }

    /// <summary>Renders the next block; false once a stream that does not loop has played its pass and its tail.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool NextBlock()
    {
        var length = BlockSamples;
        if (_ending)
        {
            // After the last pass, a short tail lets the reverb and the last notes fade rather than stop dead.
            if (_tail <= 0) return false;
            length = Math.Min(length, _tail);
            _tail -= length;
        }
        else length = Math.Min(length, _passSamples - _passPosition);
        var block = _block.AsSpan(0, length);
        block.Clear();
        if (!_ending)
        {
            var voices = _arrangement.Voices;
            while (_nextVoice < _starts.Length && _starts[_nextVoice] < _passPosition + length)
            {
                var renderer = _pool.Count > 0 ? _pool.Pop() : new VoiceRenderer();
                _sounding.Add((renderer.Start(voices[_nextVoice], _arrangement.SampleRate), _starts[_nextVoice] - _passPosition));
                _nextVoice++;
            }
        }
        for (var i = _sounding.Count - 1; i >= 0; i--)
        {
            var (renderer, offset) = _sounding[i];
            renderer.Render(block[offset..], _random);
            if (renderer.Done)
            {
                _sounding[i] = _sounding[^1];
                _sounding.RemoveAt(_sounding.Count - 1);
                _pool.Push(renderer);
            }
            else if (offset != 0) _sounding[i] = (renderer, 0);
        }
        for (var i = 0; i < length; i++)
        {
            var x = block[i];
            x = x * _dry + _reverb.Process(x) * _wet;
            // Noise and drive can leave an offset; a gentle high-pass takes it out.
            var y = x - _previousIn + 0.995f * _previousOut;
            _previousIn = x;
            _previousOut = y;
            block[i] = y * _gain;
        }
        _limiter.Process(block);
        for (var i = 0; i < length; i++) _out[i] = (short)MathF.Round(block[i] * 32767f);
        _outIndex = 0;
        _outCount = length;
        if (!_ending)
        {
            _passPosition += length;
            if (_passPosition >= _passSamples)
            {
                _passPosition = 0;
                _nextVoice = 0;
                if (!_loop)
                {
                    _ending = true;
                    _tail = _arrangement.SampleRate * 2;
                }
            }
        }
        return true;
    }
}
