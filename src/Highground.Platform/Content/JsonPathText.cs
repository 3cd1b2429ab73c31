/*
 * Turns member names and list indexes into JSON path text, and path text back into segments.
 * Member and Index each extend a path by one step, and ValidationContext chains them to say where
 * a check failed; Split undoes this, so the quoting and escaping on both sides must match.
 */
namespace Highground.Platform.Content;

/// <summary>Builds and splits JSON paths in the form System.Text.Json reports them ("$.A[2]['b c']").</summary>
internal static class JsonPathText
{
    public static string Member(string path, string name) =>
        IsPlain(name) ? $"{path}.{name}" : $"{path}['{name.Replace("'", "\\'")}']";

    public static string Index(string path, int index) => $"{path}[{index}]";

    /// <summary>The segments of a path: a string for a member, an int for a list index.</summary>
    public static List<object> Split(string? path)
    {
        // "$.A[2]['b c']" gives "A", 2, "b c". Malformed text ends the loop, and the segments
        // found before it are returned.
        var segments = new List<object>();
        if (string.IsNullOrEmpty(path)) return segments;
        int i = path[0] == '$' ? 1 : 0;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                int end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                segments.Add(path[(i + 1)..end]);
                i = end;
            }
            else if (path[i] == '[' && i + 1 < path.Length && path[i + 1] == '\'')
            {
                // Quoted names are tested before indexes because both open with a bracket; the
                // name may itself contain dots or brackets.
                int end = path.IndexOf("']", i + 2, StringComparison.Ordinal);
                if (end < 0) break;
                segments.Add(path[(i + 2)..end].Replace("\\'", "'"));
                i = end + 2;
            }
            else if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                if (end < 0 || !int.TryParse(path.AsSpan(i + 1, end - i - 1), out var index)) break;
                segments.Add(index);
                i = end + 1;
            }
            else break;
        }
        return segments;
    }

    /// <summary>
    /// An empty name is not plain, so it is written as [''].
    /// </summary>
    private static bool IsPlain(string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');
}
