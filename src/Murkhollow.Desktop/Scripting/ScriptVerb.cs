namespace Murkhollow.Desktop.Scripting;

/// <summary>
/// One command a script can hold: the word that starts its line, what follows the word, what it does (as --help
/// says it) and how its line is read. The parser and --help both read the one table of these.
/// </summary>
public sealed record ScriptVerb(string Name, string Arguments, string Meaning, Func<ScriptLine, ScriptCommand> Read)
{
    /// <summary>How a line of this command is written: the word and what follows it.</summary>
    public string Syntax => Arguments.Length == 0 ? Name : Name + " " + Arguments;
}

/// <summary>A script line being read: its number and text for messages, and what follows the command's word.</summary>
public readonly record struct ScriptLine(int Number, string Text, string Rest)
{
    public ScriptException Fail(string reason) => new(Number, Text, reason);

    public ScriptCommand Command(ScriptCommandKind kind) => new(kind, Number, Text);
}
