using Highground.Game.Tests.Config;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// Every shipped level is a file a level editor can open and save unchanged: its composed objects
/// written back as edits of its base give the file byte for byte. A level written by hand or by a
/// script in another layout fails here until `dotnet run tools/rewrite_levels.cs` has rewritten it.
/// </summary>
public sealed class LevelRoundTripTests
{
    public static TheoryData<string> Levels()
    {
        var levels = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryContent.Root, "scenes"), "Level*.json").Order(StringComparer.Ordinal))
            levels.Add(Path.GetFileNameWithoutExtension(file));
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_loaded_and_written_back_is_the_same_file(string level)
    {
        var writer = new LevelWriter(new PrefabLibrary(Path.Combine(RepositoryContent.Root, "prefabs")));
        string file = Path.Combine(RepositoryContent.Root, "scenes", level + ".json");

        Assert.Equal(File.ReadAllText(file), writer.Write(writer.Load(file)));
    }
}
