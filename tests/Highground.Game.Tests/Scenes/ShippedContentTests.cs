/*
 * Builds each scene and prefab file of the content folder, one test case per file, and checks the
 * names under which component classes are registered. The constructor ties a prefab library and an
 * object builder together; scenes go through the builder's composer first, while prefabs are built
 * by name through the library. A further test walks the component assemblies by reflection and
 * needs no content file.
 */
using System.Reflection;
using Highground.Game.Composition;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Scenes;

/// <summary>
/// Every scene and prefab file the game ships builds with the game's components: registered names,
/// data names, values, references, prefab instances and base scenes. The objects are built as dormant templates,
/// so no file needs its parent scene or the game's services to be checked.
/// </summary>
public sealed class ShippedContentTests
{
    private static readonly Assembly[] GameComponents = [.. new MainGameMode().ComponentAssemblies];
    private static readonly string SceneFolder = Path.Combine(RepoPaths.Content, "scenes");
    private static readonly string PrefabFolder = Path.Combine(RepoPaths.Content, "prefabs");

    private readonly PrefabLibrary _prefabs = new(PrefabFolder);
    private readonly SceneObjectBuilder _builder;

    public ShippedContentTests()
    {
        _builder = new SceneObjectBuilder(new ComponentTypeRegistry(GameComponents),
            new ComponentFieldWriter(new ContentLoader(RepoPaths.Content).Options, LayerNames.Load(Path.Combine(RepoPaths.Content, "config", LayerNames.FileName))), _prefabs);
        // The builder takes the library and the library needs the builder, so the link back is set
        // once both exist and before anything is built.
        _prefabs.Builder = _builder;
    }

    public static TheoryData<string> SceneFiles => NamesIn(SceneFolder);
    public static TheoryData<string> PrefabFiles => NamesIn(PrefabFolder);

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void A_shipped_scene_builds(string name)
    {
        var file = Path.Combine(SceneFolder, name + ".json");
        Assert.NotEmpty(_builder.Build(_builder.Composer.ComposeScene(file)));
    }

    [Theory]
    [MemberData(nameof(PrefabFiles))]
    public void A_shipped_prefab_builds(string name) => Assert.NotNull(_prefabs.Build(name));

    [Fact]
    public void Every_component_class_has_a_registered_name_in_its_own_module()
    {
        var registry = new ComponentTypeRegistry(GameComponents);
        foreach (var type in GameComponents.Append(typeof(Component).Assembly).SelectMany(a => a.GetTypes()))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) continue;
            // With inherit off, a subclass cannot pass on the name its base class carries.
            var name = type.GetCustomAttribute<RegisterComponentAttribute>(inherit: false)?.Name;
            // Looking the name up must lead back to this very class, so a name that resolves to
            // another class fails as well.
            Assert.True(name is not null && registry.TryGet(name, out var found) && found == type, $"{type.FullName} is not registered under its own name");
            bool engine = type.Assembly == typeof(Component).Assembly;
            // Equality checks both directions: a game class named "engine.x" fails, and so does an
            // engine class without the prefix.
            Assert.True(engine == name.StartsWith("engine.", StringComparison.Ordinal), $"{type.FullName} is registered as \"{name}\"; the engine's components, and only they, are \"engine.*\"");
        }
    }

    /// <summary>
    /// Only files directly in the folder are taken, sorted ordinally so the case order does not
    /// depend on the file system.
    /// </summary>
    private static TheoryData<string> NamesIn(string folder) =>
        new(Directory.EnumerateFiles(folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!);
}
