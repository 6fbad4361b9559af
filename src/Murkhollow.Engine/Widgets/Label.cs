namespace Murkhollow.Engine.Widgets;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>
/// Rich text in its node's rectangle: size and colour tags, a base colour and alpha, alignment and wrapping.
/// The layout is worked out when the text, size or width changes, never per frame.
/// </summary>
public sealed class Label : Behaviour, IDrawable
{
    private readonly List<TextSpan> _spans = new();
    private readonly List<LaidRun> _runs = new();
    private string _text = "";
    private float _fontSize = 32f;
    private FontFace _font = FontFace.Body;
    private bool _wrap = true;
    private HorizontalAlign _align = HorizontalAlign.Center;
    private VerticalAlign _valign = VerticalAlign.Middle;
    private bool _dirty = true;
    private bool _balance = true;
    private Vector2 _laidSize;
    private int _laidSizing = -1;
    private float _textHeight;
    private float _textWidth;
    private int _lineStart;
    private int _lineCount;
    private int _paragraph;
    private float _fittedSize;
    private readonly List<int> _paragraphLines = new();
    private readonly List<float> _paragraphWidths = new();

    private readonly record struct LaidRun(int Start, int Length, float X, float Y, float Size, Color? Color, float Width, int Line, int Paragraph);

    /// <summary>Paragraphs of up to this many lines are balanced; longer ones fill their lines as they come.</summary>
    public const int BalancedLines = 3;

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; _dirty = true; }
    }

    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _dirty = true; } } }

    public FontFace Font { get => _font; set { if (_font != value) { _font = value; _dirty = true; } } }

    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _dirty = true; } } }

    public HorizontalAlign Alignment { get => _align; set { if (_align != value) { _align = value; _dirty = true; } } }

    /// <summary>
    /// Wrapped lines of even length (on unless switched off): a short paragraph takes as many lines as it would
    /// anyway, each as short as that allows, so a title or a message never ends on a lone word.
    /// </summary>
    public bool Balance { get => _balance; set { if (_balance != value) { _balance = value; _dirty = true; } } }

    public VerticalAlign VerticalAlignment { get => _valign; set { if (_valign != value) { _valign = value; _dirty = true; } } }

    /// <summary>
    /// Drawn at its own size whatever the smallest size <see cref="TextSizing"/> asks for: for a developer's tool
    /// laid out in a tight grid, not for anything a player reads.
    /// </summary>
    public bool KeepsOwnSize { get => _keepsOwnSize; set { if (_keepsOwnSize != value) { _keepsOwnSize = value; _dirty = true; } } }

    private bool _keepsOwnSize;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Shrinks the font until the text fits the rectangle's height.</summary>
    public bool AutoShrink { get; set; }

    /// <summary>What a player reads: the text without its tags.</summary>
    public string PlainText => RichText.Strip(_text);

    public float TextHeight
    {
        get { EnsureLayout(); return _textHeight; }
    }

    /// <summary>The widest laid line.</summary>
    public float TextWidth
    {
        get { EnsureLayout(); return _textWidth; }
    }

    /// <summary>The size the text is laid out at: <see cref="FontSize"/>, or smaller where <see cref="AutoShrink"/> made it fit.</summary>
    public float FittedSize
    {
        get { EnsureLayout(); return _fittedSize; }
    }

    public int LineCount
    {
        get { EnsureLayout(); return _lineCount; }
    }

    /// <summary>One stretch of laid text as drawn: its place in the node's rectangle, its size and its line.</summary>
    public readonly record struct TextRun(int Start, int Length, RectF Rect, float Size, int Line, int Paragraph);

    /// <summary>The laid runs, top to bottom, placed in the node's local rectangle as <see cref="Draw"/> puts them.</summary>
    public IReadOnlyList<TextRun> LaidRuns()
    {
        EnsureLayout();
        var rect = Node.LocalRect;
        float top = Top(rect);
        var list = new List<TextRun>(_runs.Count);
        foreach (var run in _runs)
            list.Add(new TextRun(run.Start, run.Length, new RectF(rect.X + run.X, top + run.Y, run.Width, run.Size * 1.2f), run.Size, run.Line, run.Paragraph));
        return list;
    }

    private float Top(RectF rect) => _valign switch
    {
        VerticalAlign.Top => rect.Y,
        VerticalAlign.Bottom => rect.Bottom - _textHeight,
        _ => rect.Y + (rect.Height - _textHeight) / 2,
    };

    public void Draw(DrawList list, float alpha)
    {
        if (_text.Length == 0) return;
        EnsureLayout();
        var baseColor = Color;
        var rect = Node.LocalRect;
        float top = Top(rect);
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            // A tagged colour keeps its own alpha, still faded with the label.
            var c = run.Color is { } tagged ? tagged with { A = tagged.A * baseColor.A * alpha } : baseColor with { A = baseColor.A * alpha };
            if (c.A <= 0.001f) continue;
            list.AddText(Node.WorldMatrix, new RectF(rect.X + run.X, top + run.Y, run.Width, run.Size * 1.2f), _text, run.Start, run.Length, _font, run.Size, c);
        }
    }

    private void EnsureLayout()
    {
        var sizing = GameEngine.Current.TextSizing;
        if (!_dirty && _laidSize == Node.Size && _laidSizing == sizing.Version) return;
        _dirty = false;
        _laidSize = Node.Size;
        _laidSizing = sizing.Version;
        RichText.Parse(_text, _spans);
        float size = _fontSize;
        LayoutFitted(size);
        if (AutoShrink)
        {
            // Smaller until the text fits the rectangle's height and its longest word the width; never below the
            // smallest size allowed, where shrinking would change nothing.
            float floor = _keepsOwnSize ? 8f : MathF.Max(8f, sizing.MinimumSize(_font));
            while ((_textHeight > Node.Height || (Node.Width > 0 && _textWidth > Node.Width + 0.01f)) && size * 0.9f >= floor)
            {
                size *= 0.9f;
                LayoutFitted(size);
            }
        }
        _fittedSize = size;
    }

    /// <summary>
    /// Lays the text out at the full width, then, when balanced, each short paragraph at the narrowest width that
    /// takes it no more lines.
    /// </summary>
    private void LayoutFitted(float size)
    {
        float full = _wrap && Node.Width > 0 ? Node.Width : float.MaxValue;
        _paragraphWidths.Clear();
        Layout(size, full);
        if (!_balance || full == float.MaxValue) return;
        var greedy = _paragraphLines.ToArray();
        bool narrowed = false;
        for (int p = 0; p < greedy.Length; p++)
        {
            if (greedy[p] < 2 || greedy[p] > BalancedLines) continue;
            while (_paragraphWidths.Count < greedy.Length) _paragraphWidths.Add(full);
            float low = 0, high = full;
            for (int i = 0; i < 12 && high - low > 1f; i++)
            {
                float mid = (low + high) / 2;
                _paragraphWidths[p] = mid;
                Layout(size, full);
                if (_paragraphLines[p] > greedy[p]) low = mid; else high = mid;
            }
            _paragraphWidths[p] = high;
            narrowed = true;
        }
        if (narrowed) Layout(size, full);
    }

    private void Layout(float baseSize, float maxWidth)
    {
        _runs.Clear();
        var measurer = GameEngine.Current.Options.TextMeasurer;
        var sizing = GameEngine.Current.TextSizing;
        float x = 0, y = 0, lineHeight = 0, lineBaseline = 0;
        _lineStart = 0;
        _lineCount = 0;
        _textWidth = 0;
        _paragraph = 0;
        _paragraphLines.Clear();
        _paragraphLines.Add(0);
        float WidthOf(int paragraph) => paragraph < _paragraphWidths.Count ? MathF.Min(maxWidth, _paragraphWidths[paragraph]) : maxWidth;
        int lineStart = 0;

        void EndLine(float defaultHeight)
        {
            float h = lineHeight > 0 ? lineHeight : defaultHeight;
            float lineWidth = LineWidth(lineStart);
            _textWidth = MathF.Max(_textWidth, lineWidth);
            float shift = _align switch
            {
                HorizontalAlign.Center => ((Node.Width > 0 ? Node.Width : lineWidth) - lineWidth) / 2,
                HorizontalAlign.Right => (Node.Width > 0 ? Node.Width : lineWidth) - lineWidth,
                _ => 0,
            };
            for (int r = lineStart; r < _runs.Count; r++)
            {
                var run = _runs[r];
                // Runs sit on a shared baseline: smaller text drops until its baseline meets the largest run's.
                float drop = lineBaseline - measurer.Baseline(_font, run.Size);
                _runs[r] = run with { X = run.X + shift, Y = y + drop };
            }
            y += h;
            x = 0;
            lineHeight = 0;
            lineBaseline = 0;
            lineStart = _runs.Count;
            _lineStart = lineStart;
            _lineCount++;
            _paragraphLines[_paragraph]++;
        }

        foreach (var span in _spans)
        {
            float size = _keepsOwnSize ? baseSize * span.SizeFactor : sizing.Apply(_font, baseSize * span.SizeFactor);
            float lh = measurer.LineHeight(_font, size);
            if (span.LineBreak)
            {
                EndLine(lh);
                _paragraph++;
                _paragraphLines.Add(0);
                continue;
            }
            int pos = span.Start, end = span.Start + span.Length;
            // The word before this one on the line, in this span: a number that wraps takes it along.
            int previousStart = -1;
            float previousX = 0;
            while (pos < end)
            {
                // Take the next word (with its trailing spaces) and wrap before it when it does not fit.
                int wordEnd = pos;
                while (wordEnd < end && _text[wordEnd] != ' ') wordEnd++;
                while (wordEnd < end && _text[wordEnd] == ' ') wordEnd++;
                float w = measurer.Measure(_text, pos, wordEnd - pos, _font, size);
                if (x > 0 && x + TrimmedWidth(measurer, pos, wordEnd, size) > WidthOf(_paragraph))
                {
                    // "depth" and "2?" stay together: a number never starts a line apart from the word it counts.
                    if (char.IsAsciiDigit(_text[pos]) && previousStart >= 0 && previousX > 0 && TakeBackWord(previousStart))
                    {
                        float previousWidth = x - previousX;
                        x = previousX;
                        EndLine(lh);
                        AppendRun(previousStart, pos - previousStart, 0, size, span.Color, previousWidth);
                        x = previousWidth;
                    }
                    else
                    {
                        EndLine(lh);
                    }
                }
                previousStart = pos;
                previousX = x;
                AppendRun(pos, wordEnd - pos, x, size, span.Color, w);
                x += w;
                lineHeight = MathF.Max(lineHeight, lh);
                lineBaseline = MathF.Max(lineBaseline, measurer.Baseline(_font, size));
                pos = wordEnd;
            }
        }
        EndLine(measurer.LineHeight(_font, _keepsOwnSize ? baseSize : sizing.Apply(_font, baseSize)));
        _textHeight = y;
    }

    /// <summary>A laid line's width without the spaces that trail it (they take no room at its end).</summary>
    private float LineWidth(int firstRun)
    {
        if (firstRun >= _runs.Count) return 0;
        var last = _runs[^1];
        int end = last.Start + last.Length;
        while (end > last.Start && _text[end - 1] == ' ') end--;
        float trailing = last.Width - GameEngine.Current.Options.TextMeasurer.Measure(_text, last.Start, end - last.Start, _font, last.Size);
        return last.X + last.Width - trailing;
    }

    /// <summary>Takes the last word (from <paramref name="start"/>) off the line's last run; false when it cannot.</summary>
    private bool TakeBackWord(int start)
    {
        if (_runs.Count <= _lineStart) return false;
        var last = _runs[^1];
        if (start < last.Start || start >= last.Start + last.Length) return false;
        if (start == last.Start)
        {
            // The word is a run of its own: it must not be the line's only one.
            if (_runs.Count - 1 <= _lineStart) return false;
            _runs.RemoveAt(_runs.Count - 1);
            return true;
        }
        var measurer = GameEngine.Current.Options.TextMeasurer;
        _runs[^1] = last with { Length = start - last.Start, Width = measurer.Measure(_text, last.Start, start - last.Start, _font, last.Size) };
        return true;
    }

    private float TrimmedWidth(ITextMeasurer measurer, int start, int end, float size)
    {
        int e = end;
        while (e > start && _text[e - 1] == ' ') e--;
        return measurer.Measure(_text, start, e - start, _font, size);
    }

    private void AppendRun(int start, int length, float x, float size, Color? color, float width)
    {
        // Words of one style on one line merge into one run, so the backend draws few, long runs.
        if (_runs.Count > _lineStart)
        {
            var last = _runs[^1];
            if (last.Start + last.Length == start && last.Size == size && last.Color == color && MathF.Abs(last.X + last.Width - x) < 0.01f)
            {
                _runs[^1] = last with { Length = last.Length + length, Width = last.Width + width };
                return;
            }
        }
        _runs.Add(new LaidRun(start, length, x, 0, size, color, width, _lineCount, _paragraph));
    }
}
