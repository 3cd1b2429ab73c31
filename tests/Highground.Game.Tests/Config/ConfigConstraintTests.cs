/*
 * Copies the shipped configuration to a temporary folder, damages one file by a regex replacement
 * and expects LoadRoot to throw a ContentException that names the file and the JSON path. xUnit
 * creates the class anew for each row of data, so a row starts from an intact copy and cannot see
 * another row's damage.
 */
using System.Text.RegularExpressions;
using Highground.Game.Config;
using Highground.Platform.Content;

namespace Highground.Game.Tests.Config;

/// <summary>Breaks one rule in a copy of the shipped configuration and checks the report.</summary>
public sealed class ConfigConstraintTests : IDisposable
{
    /// <summary>
    /// The last folder is called content because the expected messages begin with content/config.
    /// The GUID in its parent keeps the copies of different rows apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "hg-config-" + Guid.NewGuid().ToString("N"), "content");

    public ConfigConstraintTests()
    {
        var source = Path.Combine(RepositoryContent.Root, ConfigCatalogue.Folder);
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so files in subfolders land in the same
            // subfolders of the copy.
            var target = Path.Combine(_root, ConfigCatalogue.Folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Configs name pictures, and loading checks that they exist.
        var pictures = Path.Combine(_root, ImageRef.Folder);
        Directory.CreateDirectory(pictures);
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent.Root, ImageRef.Folder), "*.png"))
            File.Copy(file, Path.Combine(pictures, Path.GetFileName(file)));
    }

    /// <summary>
    /// Deletes the parent of the root, the folder with the GUID, so that no empty folder stays
    /// behind.
    /// </summary>
    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_root)!, recursive: true);

    /// <summary>
    /// Each row gives a file, a pattern, its replacement and the start of the message. Some limits
    /// come from neighbouring content: the third unlock drops from level 11 to 4, below the 6 of
    /// the unlock before it, so at least 6 is expected.
    /// </summary>
    [Theory]
    [InlineData("levels.json", @"""Levels"": \[.*\],\s*""LevelsWIP""", @"""Levels"": [], ""LevelsWIP""",
        "content/config/levels.json: $.Levels: expected at least one level")]
    [InlineData("unlocks.json", @"""Unlocks"": \[.*\]", @"""Unlocks"": []",
        "content/config/unlocks.json: $.Unlocks: expected at least one unlock")]
    [InlineData("unlocks.json", @"""LevelToReach"": 11", @"""LevelToReach"": 4",
        "content/config/unlocks.json: $.Unlocks[2].LevelToReach: expected a level of at least 6")]
    [InlineData("balance.json", @"""LevelRewards"": \[[^\]]*\]", @"""LevelRewards"": [100, 200]",
        "content/config/balance.json: $.LevelRewards: expected at least 25 rewards")]
    [InlineData("balance.json", @"""FireRate"": \{.*?\]\s*,\s*\},", "",
        "content/config/balance.json: $.Upgrades: expected an entry for FireRate")]
    [InlineData("balance.json", @"""Levels"": \[[^\]]*\]", @"""Levels"": []",
        "content/config/balance.json: $.Upgrades.Damage.Levels: expected at least one level")]
    [InlineData("balance.json", @"""Value"": 27", @"""Value"": 0",
        "content/config/balance.json: $.Upgrades.ReloadSpeed.Levels[1].Value: expected a value above 0")]
    [InlineData("camera.json", @"""BreathDefaultIndex"": 1", @"""BreathDefaultIndex"": 3",
        "content/config/camera.json: $.BreathDefaultIndex: expected an index into BreathConfigs (0 to 2)")]
    [InlineData("levels.json", @"""UseOverride"": false", @"""UseOverride"": true",
        "content/config/levels.json: $.Override: expected a scene name")]
    [InlineData("balance.json", @"""HeadshotBonus"": 25", @"""HeadshotBonus"": ""lots""",
        "content/config/balance.json: $.HeadshotBonus: expected an integer")]
    [InlineData("ui.json", @"""HpBarMaxScale"": [0-9.]+", @"""HpBarMaxScale"": 0.1",
        "content/config/ui.json: $.HpBarMaxScale: expected at least HpBarMinScale")]
    public void BrokenRuleIsReportedWithFileAndPath(string file, string pattern, string replacement, string expected)
    {
        var path = Path.Combine(_root, ConfigCatalogue.Folder, file);
        var text = File.ReadAllText(path);
        // Singleline lets a dot match line breaks, so a pattern can span a whole block. Only the
        // first match is replaced: emptying "Levels" in balance.json hits the Damage ladder alone.
        var broken = new Regex(pattern, RegexOptions.Singleline).Replace(text, replacement, 1);
        // A pattern that no longer matches the shipped file stops the test here, instead of
        // leaving an unbroken configuration to be loaded.
        Assert.NotEqual(text, broken);
        File.WriteAllText(path, broken);

        var e = Assert.Throws<ContentException>(() => ConfigCatalogue.LoadRoot(new ContentLoader(_root)));

        // Only the start is compared, so the message may go on with more detail.
        Assert.StartsWith(expected, e.Message);
    }
}
