namespace Murkhollow.Desktop.Scripting;

/// <summary>A script line that cannot be parsed or carried out; the message names the line (and quotes its start).</summary>
public sealed class ScriptException : Exception
{
    /// <summary>How much of a line the message quotes: enough to find it, never a runaway line whole.</summary>
    public const int QuotedLength = 160;

    public ScriptException(int lineNumber, string lineText, string reason)
        : base("Script line " + lineNumber + (lineText.Length == 0 ? "" : " '" + Quote(lineText) + "'") + ": " + reason)
    {
        LineNumber = lineNumber;
        LineText = lineText;
    }

    public int LineNumber { get; }

    public string LineText { get; }

    public static string Quote(string text) => text.Length <= QuotedLength ? text : text[..QuotedLength] + "…";
}
