namespace Murkhollow.State;

using Murkhollow.Engine.Core;

/// <summary>
/// What went wrong with the files on disk that the player must hear about, and whether they have heard it yet:
/// a save or settings file that could not be read and was kept aside, and saves or preference writes that fail.
/// A run of failed writes is told once; only a save that succeeds after it lets the next failure be told again,
/// and preferences that keep failing are told only once until one of their writes goes through.
/// </summary>
public sealed class SaveProblems
{
    private readonly List<KeptAsideFile> _othersKeptAside = new();
    private bool _failing;
    private bool _prefsFailing;

    /// <summary>Where the unreadable save file was put, or null.</summary>
    public string? SaveKeptAsideAs { get; private set; }

    /// <summary>Where the unreadable preferences file was put, or null.</summary>
    public string? PrefsKeptAsideAs { get; private set; }

    /// <summary>Other settings kept aside (the window's placement), as the host reported them.</summary>
    public IReadOnlyList<KeptAsideFile> OthersKeptAside => _othersKeptAside;

    public bool KeptAsideNoticeDue { get; private set; }

    public bool SaveFailureNoticeDue { get; private set; }

    public void SaveKeptAside(string? path)
    {
        if (path == null) return;
        SaveKeptAsideAs = path;
        KeptAsideNoticeDue = true;
    }

    public void PrefsKeptAside(string? path)
    {
        if (path == null) return;
        PrefsKeptAsideAs = path;
        KeptAsideNoticeDue = true;
    }

    /// <summary>Takes in what the host has reported since the last look (it reports before the first frame).</summary>
    public void TakeOthersKeptAside(IReadOnlyList<KeptAsideFile> reported)
    {
        if (reported.Count == _othersKeptAside.Count) return;
        for (int i = _othersKeptAside.Count; i < reported.Count; i++) _othersKeptAside.Add(reported[i]);
        KeptAsideNoticeDue = true;
    }

    public void SaveFailed()
    {
        if (_failing) return;
        _failing = true;
        SaveFailureNoticeDue = true;
    }

    /// <summary>A preference write failed: told like a failed save, unless the last one failed too.</summary>
    public void PrefsWriteFailed()
    {
        if (!_prefsFailing) SaveFailed();
        _prefsFailing = true;
    }

    public void PrefsWriteSucceeded() => _prefsFailing = false;

    /// <summary>A save went through: progress is kept again, so a notice not yet shown would no longer be true.</summary>
    public void SaveSucceeded()
    {
        _failing = false;
        SaveFailureNoticeDue = false;
    }

    public void KeptAsideNoticeShown() => KeptAsideNoticeDue = false;

    public void SaveFailureNoticeShown() => SaveFailureNoticeDue = false;
}
