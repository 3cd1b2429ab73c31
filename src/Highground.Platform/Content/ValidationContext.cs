namespace Highground.Platform.Content;

/// <summary>A place inside a content file: the file and a JSON path. Failed checks throw <see cref="ContentException"/>.</summary>
public sealed class ValidationContext(string file, string path = "$")
{
    public string File { get; } = file;
    public string Path { get; } = path;

    /// <summary>The context of a member (property or dictionary key) of this place.</summary>
    public ValidationContext At(string member) => new(File, JsonPathText.Member(Path, member));

    /// <summary>The context of a list entry of this place.</summary>
    public ValidationContext At(int index) => new(File, JsonPathText.Index(Path, index));

    /// <summary>Fails with "file: path: expected" unless <paramref name="condition"/> holds.</summary>
    public void Require(bool condition, string expected)
    {
        if (!condition) Fail(expected);
    }

    public void Fail(string problem) => throw new ContentException(File, Path, problem);
}
