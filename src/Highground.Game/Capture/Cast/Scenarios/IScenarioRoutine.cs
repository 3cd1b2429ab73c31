using System.Collections;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>One step of a staged script: a walk, a turn, an aim and fire, a pause.</summary>
public interface IScenarioRoutine
{
    /// <summary>Makes a fresh frame routine for one run of the step.</summary>
    Func<IEnumerator> GetRoutine();

    /// <summary>Undoes what a broken run left behind (a walk in progress stops).</summary>
    void Reset();

    /// <summary>The sequence waits for this step before it starts the next one; false runs the next one beside it.</summary>
    bool Wait { get; }
}
