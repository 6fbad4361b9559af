namespace Murkhollow.Desktop;

using System.Diagnostics;
using System.Globalization;
using System.Text;

/// <summary>
/// Where a start's time goes before the first frame: milliseconds since the program's first line, at the
/// moments the window's thread and the boot marked. The log gets them as one line after the first frame.
/// </summary>
internal static class StartupClock
{
    private static readonly Stopwatch Clock = new();
    private static readonly List<(string Moment, double Ms)> Marks = new();

    public static void Start() => Clock.Start();

    public static void Mark(string moment)
    {
        lock (Marks) Marks.Add((moment, Clock.Elapsed.TotalMilliseconds));
    }

    /// <summary>The marks so far, in the order they were made; they are then forgotten.</summary>
    public static string Report()
    {
        var text = new StringBuilder("Start-up, ms after the program's first line:");
        lock (Marks)
        {
            foreach (var (moment, ms) in Marks) text.Append(' ').Append(moment).Append(' ').Append(ms.ToString("F1", CultureInfo.InvariantCulture)).Append(',');
            Marks.Clear();
        }
        text.Length--;
        return text.Append('.').ToString();
    }
}
