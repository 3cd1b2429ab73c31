using System.Reflection;
using Highground.Platform.Composition;
using Highground.Platform.Content;

namespace Highground.Platform.Hosting;

/// <summary>
/// One way of playing (the main game, the capture mode): what the one start-up path needs from it.
/// Its component classes, its configuration, its project installers and the scene it starts in.
/// </summary>
public interface IGameMode
{
    string Name { get; }

    /// <summary>The folder under the content root that holds this mode's configuration files.</summary>
    string ConfigFolder { get; }

    /// <summary>The always-loaded scene the mode starts in.</summary>
    string MainScene { get; }

    /// <summary>Where the component classes its scenes and prefabs name are.</summary>
    IReadOnlyList<Assembly> ComponentAssemblies { get; }

    /// <summary>
    /// Adds the engine systems the mode runs beyond every run's own (<see cref="Engine"/>), before its
    /// configuration is read: the default set unless the mode picks its own.
    /// </summary>
    void AddEngineSystems(Engine engine) => DefaultEngineSystems.AddTo(engine);

    /// <summary>Reads the mode's configuration, adds its own game systems and returns its project installers.</summary>
    IReadOnlyList<IInstaller> Install(Engine engine, ContentLoader content);

    /// <summary>After the project scope has started, before the main scene loads.</summary>
    void OnProjectStarted(Scope project) { }

    /// <summary>On a normal end of the run (not on a failure), while every scope still stands.</summary>
    void OnRunEnding(Scope project) { }
}
