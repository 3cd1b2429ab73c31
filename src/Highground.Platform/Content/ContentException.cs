namespace Highground.Platform.Content;

/// <summary>
/// A content file that cannot be used. The message is one line: "file: JSON path: what was expected".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string problem, Exception? inner = null)
        : base($"{file}: {jsonPath}: {OneLine(problem)}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Problem = OneLine(problem);
    }

    public string File { get; }
    public string JsonPath { get; }
    public string Problem { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
