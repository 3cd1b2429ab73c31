/*
 * Builds one step of each kind under a plain parent, fills in the shared fields, calls SetName and
 * compares the object's new name with the expected line. The steps are never added to the stage or
 * played. Only the enemy is staged, to supply the name "Bandit 1" that appears in the text.
 */
using System.Numerics;
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>Each step names its object after what it does, so the hierarchy and the log read as the script.</summary>
public class ScenarioNameTests
{
    /// <summary>
    /// Numbers the test does not set, such as the 3 shots of "fire", come from the components'
    /// defaults, so changing a default changes these lines.
    /// </summary>
    public static TheoryData<string, string> Steps => new()
    {
        { "delay", "[1] wait, delay 0.5" },
        { "delay no-wait", "[1] no-wait" },
        { "move", "[1] Bandit 1 move, speed 3.5, wait, delay 0.5" },
        { "fire", "[1] Bandit 1 aim and fire, 3, 0.5s, wait, delay 0.5" },
        { "look", "[1] Bandit 1 look at hero, 0.5s, wait, delay 0.5" },
        { "inspect", "[1] Bandit 1 inspect an last killed, speed 1, wait, delay 0.5" },
        { "kill", "[1] Aim and kill [Bandit 1], 0.5s, wait, delay 0.5" },
        { "aim only", "[1] Aim [Bandit 1], wait, delay 0.5]" },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_reads_as_its_line_of_the_script(string kind, string expected)
    {
        using var stage = new CastStage();
        var enemy = stage.AddEnemy("Bandit 1", Vector3.Zero);
        var sequence = new SceneObject("Script");
        // This sibling takes index 0, which makes the step under test number 1 in its name.
        new SceneObject("First").Transform.SetParent(sequence.Transform);
        var obj = new SceneObject("Step");
        obj.Transform.SetParent(sequence.Transform);
        CommonScenario step = kind switch
        {
            "delay" or "delay no-wait" => obj.AddComponent<DelayScenario>(),
            "move" => obj.AddComponent<MoveScenario>().Set("_speed", 3.5f),
            "fire" => obj.AddComponent<EnemyAimAndFireScenario>(),
            "look" => obj.AddComponent<EnemyLookAtTargetScenario>(),
            "inspect" => obj.AddComponent<InspectAnLastKilledEnemyScenario>(),
            "kill" => obj.AddComponent<AimAndKillEnemyScenario>(),
            _ => obj.AddComponent<AimAndKillEnemyScenario>().Set("_dontKill", true),
        };
        // The pause is set for "delay no-wait" too, yet its expected name leaves it out.
        step.Set("_delayAfter", 0.5f).Set("_wait", kind != "delay no-wait");
        // Delay steps have no enemy field, and Set throws when it finds no field of that name.
        if (step is EnemyScenario) step.Set("_enemy", enemy);

        step.SetName();
        Assert.Equal(expected, obj.Name);
    }
}
