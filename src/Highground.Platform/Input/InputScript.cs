using Highground.Platform.Content;

namespace Highground.Platform.Input;

/// <summary>
/// Input events read from a text file (the command line's --input-script), in file order.
/// One event a line: "&lt;when&gt; &lt;event&gt; &lt;args&gt;", where when is a frame number ("120") or
/// seconds of real time ("2.5s"); '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public InputScript(string sourceName, IReadOnlyList<ScriptEvent> events)
    {
        SourceName = sourceName;
        Events = events;
    }

    public string SourceName { get; }
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <exception cref="InputScriptException">A line does not follow the format.</exception>
    public static InputScript Parse(string text, string sourceName) =>
        new(sourceName, InputScriptParser.Parse(text, sourceName));

    /// <summary>Reads the script file; a pipe or a device reads as an empty script, so it never blocks or fills memory.</summary>
    /// <exception cref="InputScriptException">The file cannot be read (a folder, too large, not allowed) or a line is malformed.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, e);
        }
        return Parse(text, path);
    }
}
