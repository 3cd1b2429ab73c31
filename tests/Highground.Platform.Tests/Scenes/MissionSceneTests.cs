/*
 * Checks how scenes in the mission folder and the setting folder work together when they are
 * loaded by name. Each test makes its own SceneFolder, writes a few small files into it and loads
 * one at once. A mission can build on a setting, but can never hide one.
 */
namespace Highground.Platform.Tests.Scenes;

public sealed class MissionSceneTests
{
    [Fact]
    public void A_mission_of_the_second_folder_builds_on_a_setting_of_the_first()
    {
        using var folder = new SceneFolder();
        folder.Scene("Town", """{"objects": [{"name": "Street"}, {"name": "House", "position": [1, 0, 0]}]}""");
        folder.Mission("Raid", """{"base": "Town", "objects": [{"name": "House", "position": [2, 0, 0]}, {"name": "Bandit"}]}""");

        var scene = folder.Scenes.LoadNow("Raid");

        // House appears in both files but only once in the result: the mission's entry changes the
        // base object where it stands, and the new Bandit follows.
        Assert.Equal(["Street", "House", "Bandit"], scene.RootObjects.Select(o => o.Name));
        Assert.Equal(2f, scene.Find("House")!.Transform.Position.X);
    }

    [Fact]
    public void A_name_both_folders_have_is_always_the_first_folders_scene()
    {
        using var folder = new SceneFolder();
        folder.Scene("Town", """{"objects": [{"name": "Street"}]}""");
        folder.Mission("Town", """{"objects": [{"name": "Impostor"}]}""");

        var scene = folder.Scenes.LoadNow("Town");

        Assert.Equal(["Street"], scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void A_mission_whose_setting_is_nowhere_names_it()
    {
        using var folder = new SceneFolder();
        folder.Mission("Raid", """{"base": "Nowhere", "objects": []}""");

        var e = Assert.Throws<Highground.Platform.Scenes.SceneFileException>(() => folder.Scenes.LoadNow("Raid"));
        Assert.Contains("Nowhere", e.Message);
    }
}
