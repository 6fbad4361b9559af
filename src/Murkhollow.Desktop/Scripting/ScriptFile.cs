namespace Murkhollow.Desktop.Scripting;

using System.Text;

/// <summary>
/// Reads a script file within bounds: a script is a few hundred short lines, so a file of more than a few MiB or a
/// line of more than a few KiB (a wrong file, /dev/zero) is refused at once, with one short message naming the line.
/// </summary>
public static class ScriptFile
{
    /// <summary>Counted in characters, which for the ASCII of a script are its bytes.</summary>
    public const int MaxBytes = 4 << 20;

    public const int MaxLineLength = 4096;

    /// <summary>The script's text; <see cref="ScriptException"/> when it is too large, IO exceptions when unreadable.</summary>
    public static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return Read(reader);
    }

    public static string Read(TextReader reader)
    {
        var text = new StringBuilder();
        var buffer = new char[8192];
        int line = 1, lineLength = 0, read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                if (text.Length + i >= MaxBytes)
                    throw new ScriptException(line, "", "the script is larger than " + (MaxBytes >> 20) + " MiB; this is not a script.");
                if (buffer[i] == '\n')
                {
                    line++;
                    lineLength = 0;
                }
                else if (++lineLength > MaxLineLength)
                {
                    throw new ScriptException(line, "", "the line is longer than " + MaxLineLength + " characters; this is not a script.");
                }
            }
            text.Append(buffer, 0, read);
        }
        return text.ToString();
    }
}
