namespace Highground.Platform.Input;

/// <summary>A malformed input script line; the message reads "file:line: what was expected".</summary>
public sealed class InputScriptException(string sourceName, int line, string expected)
    : FormatException($"{sourceName}:{line}: {expected}")
{
    public string SourceName { get; } = sourceName;
    public int LineNumber { get; } = line;
}
