using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Time;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// Runs the steps found under it in hierarchy order: each waiting step before the next starts, each
/// step that does not wait beside the ones after it; with a loop, from the first again after the last.
/// A sequence that has ended by itself still counts as running until it is broken, so a caller breaks
/// it before it runs it again.
/// </summary>
[RegisterComponent("capture.ScenariosSequence")]
public sealed class ScenariosSequence : Component
{
    [DataField("loop", "Start again from the first step after the last")] private bool _loop = false;

    private readonly List<IScenarioRoutine> _scenarios = new();
    private readonly List<Routine> _childRoutines = new();
    private Routine? _mainRoutine;
    private bool _initialized;
    private IClock _clock = null!;

    [Inject]
    private void Construct(IClock clock) => _clock = clock;

    public bool IsRunning => _mainRoutine is not null;

    public bool Loop => _loop;

    public IReadOnlyList<IScenarioRoutine> Scenarios
    {
        get
        {
            Init();
            return _scenarios;
        }
    }

    protected override void Awake() => Init();

    /// <summary>Finds the steps once: on this object and its active descendants, depth first, children in order.</summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        SceneObject.GetComponentsInChildren(_scenarios);
    }

    public void Run()
    {
        if (_mainRoutine is not null)
        {
            Log.Warning($"{this} is running already");
            return;
        }
        Init();
        _mainRoutine = StartRoutine(RunScenarios());
    }

    public void Break()
    {
        if (_mainRoutine is null)
        {
            Log.Warning($"{this} is not running, but you tried to break");
            return;
        }
        _mainRoutine.Stop();
        _mainRoutine = null;
        foreach (var child in _childRoutines) child.Stop();
        foreach (var scenario in _scenarios) scenario.Reset();
        _childRoutines.Clear();
    }

    private IEnumerator RunScenarios()
    {
        do
        {
            // Handles of steps that have ended are of no more use; without this a loop would keep one per step run.
            _childRoutines.RemoveAll(static r => !r.IsRunning);
            long passStart = _clock.FrameCount;
            foreach (var scenario in _scenarios)
            {
                if (scenario.Wait)
                {
                    // Run inside this routine, so a step lasts exactly its own frames and stopping the sequence stops it.
                    yield return scenario.GetRoutine()();
                    continue;
                }
                _childRoutines.Add(StartRoutine(scenario.GetRoutine()()));
            }
            // A pass that took no frame (no step waits, or every step ended at once) would start the next one in
            // this same frame, for ever: the next pass waits for the next frame.
            if (_loop && _clock.FrameCount == passStart) yield return null;
        }
        while (_loop && _scenarios.Count > 0);
    }
}
