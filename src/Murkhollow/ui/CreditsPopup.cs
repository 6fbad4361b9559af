namespace Murkhollow.UI;

using System.Globalization;
using System.Text;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;

/// <summary>
/// Who made what: every third-party asset and its licence, read from the credits file shipped with the assets
/// and cut into pages that fit the frame.
/// </summary>
public sealed class CreditsPopup : BasePopup
{
    public const string CreditsFile = "CREDITS.md";

    private readonly CreditsPopupNodes _nodes;
    private readonly List<string> _pages = new();
    private int _page;

    public CreditsPopup(CreditsPopupNodes nodes) => _nodes = nodes;

    public Label _pageLabel => _nodes.Page;

    public Label _pageNumberLabel => _nodes.PageNumber;

    public Button _previousButton => _nodes.Previous;

    public Button _nextButton => _nodes.Next;

    public IReadOnlyList<string> Pages => _pages;

    public int PageIndex => _page;

    protected override void Awake()
    {
        base.Awake();
        Bind(true);
    }

    protected override void OnDestroy()
    {
        Bind(false);
        base.OnDestroy();
    }

    private void Bind(bool on)
    {
        Controls.Hook(_nodes.Previous, OnPreviousPageButtonPressed, on);
        Controls.Hook(_nodes.Next, OnNextPageButtonPressed, on);
    }

    public override void Open(object? extraData)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        base.Open(extraData);
        _pages.Clear();
        _pages.AddRange(Paginate(ReadCredits(), _nodes.Page));
        ShowPage(0);
    }

    public void OnNextPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        ShowPage(_page + 1);
    }

    public void OnPreviousPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        ShowPage(_page - 1);
    }

    private void ShowPage(int index)
    {
        if (_pages.Count == 0) return;
        _page = Math.Clamp(index, 0, _pages.Count - 1);
        _nodes.Page.Text = _pages[_page];
        _nodes.PageNumber.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _page + 1, _pages.Count);
        _nodes.Previous.Node.SetActive(_page > 0);
        _nodes.Next.Node.SetActive(_page < _pages.Count - 1);
    }

    /// <summary>The credits file as paragraphs of rich text: headings in gold, the rest as written.</summary>
    public static List<string> ReadCredits()
    {
        var path = Path.Combine(GameEngine.Current.Options.AssetsPath, CreditsFile);
        var paragraphs = new List<string>();
        if (!File.Exists(path))
        {
            Log.Error("CreditsPopup - no credits file at " + path);
            return paragraphs;
        }
        var current = new StringBuilder();
        void Flush()
        {
            if (current.Length > 0) paragraphs.Add(current.ToString());
            current.Clear();
        }
        foreach (var raw in File.ReadAllLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0)
            {
                Flush();
                continue;
            }
            if (line.StartsWith('#'))
            {
                Flush();
                var heading = line.TrimStart('#').Trim();
                // The file's own top heading is the popup's title already.
                if (!line.StartsWith("# ", StringComparison.Ordinal)) paragraphs.Add(HeadingStart + heading + HeadingEnd);
                continue;
            }
            if (current.Length > 0) current.Append(' ');
            current.Append(line);
        }
        Flush();
        return paragraphs;
    }

    private const string HeadingStart = "<color=#E8C872><size=125%>";
    private const string HeadingEnd = "</size></color>";

    /// <summary>A page whose last paragraph is a heading: what comes before it, and the heading.</summary>
    private static bool EndsWithHeading(string page, out string before, out string heading)
    {
        before = page;
        heading = "";
        if (!page.EndsWith(HeadingEnd, StringComparison.Ordinal)) return false;
        int at = page.LastIndexOf("\n\n", StringComparison.Ordinal);
        var last = at < 0 ? page : page[(at + 2)..];
        if (!last.StartsWith(HeadingStart, StringComparison.Ordinal)) return false;
        before = at < 0 ? "" : page[..at];
        heading = last;
        return true;
    }

    /// <summary>Fills pages paragraph by paragraph, and word by word for a paragraph too long for one page.</summary>
    public static List<string> Paginate(IReadOnlyList<string> paragraphs, Label measure)
    {
        var pages = new List<string>();
        var keep = measure.Text;
        float height = measure.Node.Height;
        string page = "";
        bool Fits(string text)
        {
            measure.Text = text;
            return measure.TextHeight <= height;
        }
        foreach (var paragraph in paragraphs)
        {
            var candidate = page.Length == 0 ? paragraph : page + "\n\n" + paragraph;
            if (Fits(candidate))
            {
                page = candidate;
                continue;
            }
            // A paragraph that fits a page of its own starts one (taking along a heading that would end the page
            // alone); a longer one (the list of icons) runs on from here.
            if (page.Length > 0 && Fits(paragraph))
            {
                if (!EndsWithHeading(page, out var before, out var heading))
                {
                    pages.Add(page);
                    page = "";
                }
                else if (before.Length > 0)
                {
                    pages.Add(before);
                    page = heading;
                }
            }
            bool started = page.Length == 0;
            bool placed = false;
            foreach (var word in paragraph.Split(' '))
            {
                var longer = page.Length == 0 ? word : page + (started ? " " : "\n\n") + word;
                started = true;
                if (Fits(longer) || page.Length == 0) page = longer;
                else if (!placed && EndsWithHeading(page, out var before, out var heading) && before.Length > 0)
                {
                    // Not a word of the paragraph fits under its heading: the heading goes over with it.
                    pages.Add(before);
                    page = heading + "\n\n" + word;
                }
                else
                {
                    pages.Add(page);
                    page = word;
                }
                placed = true;
            }
        }
        if (page.Length > 0) pages.Add(page);
        measure.Text = keep;
        return pages;
    }
}
