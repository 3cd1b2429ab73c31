using System.Globalization;

namespace Highground.Game.Profile;

/// <summary>Moves a save file that cannot be loaded to "NAME.unreadable-yyyyMMdd-HHmmss" beside it.</summary>
internal static class UnreadableSaveMover
{
    /// <summary>Moves <paramref name="path"/> aside without overwriting anything and returns where it went.</summary>
    public static string MoveAside(string path, DateTime stamp)
    {
        var baseName = $"{path}.unreadable-{stamp.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var target = baseName;
        for (var copy = 2; File.Exists(target) || Directory.Exists(target); copy++) target = $"{baseName}-{copy}";

        File.Move(path, target, overwrite: false);
        return target;
    }
}
