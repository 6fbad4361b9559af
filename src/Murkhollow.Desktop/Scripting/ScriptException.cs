namespace Murkhollow.Desktop.Scripting;

/// <summary>A script line that cannot be parsed or carried out; the message names the line.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int lineNumber, string lineText, string reason)
        : base("Script line " + lineNumber + " '" + lineText + "': " + reason)
    {
        LineNumber = lineNumber;
        LineText = lineText;
    }

    public int LineNumber { get; }

    public string LineText { get; }
}
