/*
 * Builds the bandit prefab, adds one walk step to its default script and leaves out or changes
 * what the chosen Fault names, then hands the object to CastContentCheck.Check. Each broken
 * variant must throw a SceneFileException whose file, JSON path and problem text match the row,
 * and the unbroken one must pass. The object is only built, never added to the stage, so the check
 * alone decides the result.
 */
using Highground.Game.Capture.Cast;
using Highground.Game.Capture.Cast.Scenarios;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Capture.Cast;

/// <summary>Scripts that cannot play are refused when the level loads, naming the file and the place in it.</summary>
public class CastContentCheckTests
{
    public enum Fault { None, EmptyDefault, LoopWithoutWait, StepWithoutEnemy, WalkWithoutPath }

    private static SceneObject Bandit(CastStage stage, Fault fault)
    {
        var obj = stage.Engine.Prefabs.Build("CaptureBandit");
        var enemy = obj.GetComponent<Enemy>()!;
        var sequence = obj.Transform.Find("Default")!.Owner;
        // Returning before a step is added leaves the sequence empty, which relies on the prefab's
        // "Default" child having no steps of its own.
        if (fault == Fault.EmptyDefault) return obj;
        var step = new SceneObject("Walk");
        step.Transform.SetParent(sequence.Transform);
        var walk = step.AddComponent<MoveScenario>();
        if (fault != Fault.StepWithoutEnemy) walk.Set("_enemy", enemy);
        if (fault != Fault.WalkWithoutPath) walk.Set("_pathTargets", new[] { obj.Transform });
        if (fault == Fault.LoopWithoutWait)
        {
            // The loop is on and its only step does not wait, so no step in it waits. The error is
            // expected on the sequence's loop field, not on the step.
            sequence.GetComponent<ScenariosSequence>()!.Set("_loop", true);
            walk.Set("_wait", false);
        }
        return obj;
    }

    [Theory]
    [InlineData(Fault.EmptyDefault, "CaptureBandit.json", "components[capture.ScenariosSequence]", "at least one")]
    [InlineData(Fault.LoopWithoutWait, "CaptureBandit.json", "components[capture.ScenariosSequence].loop", "waits")]
    [InlineData(Fault.StepWithoutEnemy, "Walk", "components[capture.MoveScenario].enemy", "\"enemy\"")]
    [InlineData(Fault.WalkWithoutPath, "Walk", "components[capture.MoveScenario].pathTargets", "\"pathTargets\"")]
    public void A_script_that_cannot_play_is_a_content_error_naming_the_file_and_the_path(Fault fault, string file, string path, string problem)
    {
        using var stage = new CastStage();
        var bandit = Bandit(stage, fault);
        var error = Assert.Throws<SceneFileException>(() => CastContentCheck.Check([bandit]));
        // Sequence errors name the prefab's file, while the step made here in code is reported
        // under its object name, "Walk".
        Assert.EndsWith(file, error.File);
        Assert.EndsWith(path, error.JsonPath);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_complete_script_passes()
    {
        using var stage = new CastStage();
        CastContentCheck.Check([Bandit(stage, Fault.None)]);
    }
}
