namespace Highground.Platform.Scenes;

/// <summary>Scene and prefab names are plain file names in their folder, so a name can never reach outside it.</summary>
internal static class ContentName
{
    public static bool IsValid(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..");
}
