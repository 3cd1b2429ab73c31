namespace Highground.Platform.Input;

/// <summary>An input script that cannot be used; the message reads "file:line: what was expected", or says why the file cannot be read.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string sourceName, int line, string expected)
        : base($"{sourceName}:{line}: {expected}")
    {
        SourceName = sourceName;
        LineNumber = line;
    }

    /// <summary>The script as a whole cannot be read.</summary>
    public InputScriptException(string sourceName, Exception readFailure)
        : base($"cannot read the input script: {readFailure.Message}", readFailure)
    {
        SourceName = sourceName;
    }

    public string SourceName { get; }

    /// <summary>The line at fault; 0 when the file itself cannot be read.</summary>
    public int LineNumber { get; }
}
