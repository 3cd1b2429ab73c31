namespace Highground.Platform.Content;

/// <summary>
/// Sizes real content never comes near. A file past one is refused with a clear message instead of
/// taking minutes to build or the memory of the machine.
/// </summary>
public static class ContentLimits
{
    /// <summary>The largest content, save or script file read, in bytes.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Objects one scene or prefab file may describe, children included.</summary>
    public const int MaxObjectsPerFile = 20_000;

    /// <summary>Children one object may have.</summary>
    public const int MaxChildrenPerObject = 5_000;

    /// <summary>Items in one array of a content file.</summary>
    public const int MaxArrayLength = 10_000;
}
