using System.Reflection;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

using Highground.Game.Capture.Cast.Scenarios;
using Highground.Game.Capture.Cast.Ui;

namespace Highground.Game.Capture.Cast;

/// <summary>
/// The checks a level's scripts pass when the level loads, so a script that cannot play stops the game
/// with the file and the place in it rather than failing, or hanging, in the middle of a take: every
/// enemy has its default script, every script has a step, every looping script has a step it waits for,
/// every step has the references it needs, and there are arrows enough for every enemy.
/// </summary>
public static class CastContentCheck
{
    public static void Check(IEnumerable<SceneObject> roots)
    {
        int enemies = 0;
        var views = new List<EnemyAttackSectorView>();
        foreach (var root in roots)
        {
            enemies += root.GetComponentsInChildren<Enemy>(includeInactive: true).Count;
            root.GetComponentsInChildren(views, includeInactive: true);
            foreach (var enemy in root.GetComponentsInChildren<Enemy>(includeInactive: true))
                if (enemy.DefaultScenario is null) throw Error(enemy, "defaultScenario", "an enemy needs a default scenario sequence");
            foreach (var sequence in root.GetComponentsInChildren<ScenariosSequence>(includeInactive: true))
                CheckSequence(sequence);
        }
        // The arrows are handed out one per enemy when the level starts; without enough, the last enemies would have none.
        if (views.Count > 0 && enemies > views.Count)
            throw Error(views[0].SceneObject.Parent?.GetComponent<EnemyAttackSectorsController>() ?? (Component)views[0], null,
                $"the level has {enemies} enemies but only {views.Count} attack-sector arrows; add arrows");
    }

    private static void CheckSequence(ScenariosSequence sequence)
    {
        var scenarios = sequence.Scenarios;
        if (scenarios.Count == 0)
            throw Error(sequence, null, "a scenario sequence needs at least one active scenario under it");
        bool waits = false;
        foreach (var scenario in scenarios)
        {
            waits |= scenario.Wait;
            if (scenario is CommonScenario common && common.MissingReference() is { } field)
                throw Error(common, field, $"the scenario \"{common.Name}\" of \"{sequence.Name}\" needs \"{field}\" set to an object in the scene");
        }
        if (sequence.Loop && !waits)
            throw Error(sequence, "loop", "a looping scenario sequence needs at least one scenario that waits (\"wait\": true)");
    }

    private static SceneFileException Error(Component component, string? field, string problem)
    {
        var place = component.SceneObject.Source;
        string name = component.GetType().GetCustomAttribute<RegisterComponentAttribute>()?.Name ?? component.GetType().Name;
        string path = $"{place?.JsonPath ?? "$"}.components[{name}]" + (field is null ? "" : $".{field}");
        return new SceneFileException(place?.File ?? component.SceneObject.Name, path, problem);
    }
}
