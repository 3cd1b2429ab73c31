namespace Highground.Platform.Core;

/// <summary>A place in a content file: the file's path and a JSON path in it, for messages about what was built there.</summary>
public sealed record ContentPlace(string File, string JsonPath);
