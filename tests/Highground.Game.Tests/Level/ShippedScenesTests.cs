/*
 * Builds the JSON scenes and prefabs of the content folder with the real composer, builder and
 * component types, one theory case for each file found, so a newly added file is tested without a
 * change here. NewBuilder gives each case its own builder and prefab library, so cases share
 * neither. A scene is composed from its file first and then built, while a prefab is asked for by
 * name.
 */
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Level;

/// <summary>Every scene and prefab in content/ builds with the game's components: bases, prefabs, fields and references all resolve.</summary>
public class ShippedScenesTests
{
    private static readonly string Scenes = Path.Combine(RepoPaths.Content, "scenes");
    private static readonly string Prefabs = Path.Combine(RepoPaths.Content, "prefabs");

    public static TheoryData<string> SceneNames() => new(Directory.GetFiles(Scenes, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)));

    public static TheoryData<string> PrefabNames() => new(Directory.GetFiles(Prefabs, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)));

    private static (SceneObjectBuilder Builder, PrefabLibrary Prefabs) NewBuilder()
    {
        var prefabs = new PrefabLibrary(Prefabs);
        var builder = new SceneObjectBuilder(new ComponentTypeRegistry(typeof(CameraController).Assembly),
            new ComponentFieldWriter(new ContentLoader(RepoPaths.Content).Options), prefabs);
        // Builder and library need each other: the builder takes the library in its constructor,
        // so the link back can be set only once both exist.
        prefabs.Builder = builder;
        return (builder, prefabs);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void A_shipped_scene_builds(string name)
    {
        var (builder, _) = NewBuilder();
        // The callback turns a scene name into a path, or into null when the folder holds no such
        // file.
        var objects = builder.Composer.ComposeScene(Path.Combine(Scenes, name + ".json"), n => Path.Combine(Scenes, n + ".json") is var f && File.Exists(f) ? f : null);
        Assert.NotEmpty(builder.Build(objects));
    }

    [Theory]
    [MemberData(nameof(PrefabNames))]
    public void A_shipped_prefab_builds(string name)
    {
        var (_, prefabs) = NewBuilder();
        Assert.NotNull(prefabs.Get(name));
    }
}
