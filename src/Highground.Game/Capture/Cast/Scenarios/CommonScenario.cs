using System.Collections;
using System.Globalization;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// The base of every staged step. Each run ends with the common tail, a pause of its own or at least one
/// frame, so a sequence of steps always moves on frame by frame. Each step names its object after what
/// it does, so the hierarchy and the log read as the script.
/// </summary>
public abstract class CommonScenario : Component, IScenarioRoutine
{
    // Below this the pause is no pause: the step still costs its one frame.
    private const float MinDelay = 0.001f;

    [DataField("wait", "The sequence waits for this step before the next one")] private bool _wait = true;

    [DataField("delayAfter", "The pause at the end of the step"), ValueRange(0, 3600, Unit = "s")] private float _delayAfter = 0f;

    private Func<IEnumerator>? _factory;
    private IClock _clock = null!;
    private CastTally _tally = null!;

    [Inject]
    private void ConstructCommon(IClock clock, CastTally tally)
    {
        _clock = clock;
        _tally = tally;
    }

    public bool Wait => _wait;

    public float DelayAfter => _delayAfter;

    /// <summary>Where the step's object stands among its siblings, which is its place in the script.</summary>
    public int SiblingIndex => Transform.GetSiblingIndex();

    public string WaitSuffix => _wait ? string.Create(CultureInfo.InvariantCulture, $"wait, delay {_delayAfter}") : "no-wait";

    /// <summary>The seconds of game time now, for the "started" lines.</summary>
    protected double Now => _clock.Time;

    public Func<IEnumerator> GetRoutine() => _factory ??= Routine;

    public virtual void Reset() { }

    /// <summary>The data name of a reference the step needs and was not given, or null when it has all it needs.</summary>
    public virtual string? MissingReference() => null;

    /// <summary>The script line this step reads as.</summary>
    public abstract string ScriptName();

    /// <summary>Renames the step's object after what it does.</summary>
    public void SetName()
    {
        try
        {
            SceneObject.Name = ScriptName();
        }
        catch (NullReferenceException)
        {
            // A step whose references are not set yet keeps its name; the content check names what is missing.
        }
    }

    protected override void Awake() => SetName();

    /// <summary>One run of the step, ending with <see cref="CommonRoutine"/>.</summary>
    protected abstract IEnumerator Routine();

    /// <summary>The last part of every run: the step's pause, or one frame.</summary>
    protected IEnumerator CommonRoutine()
    {
        if (_delayAfter >= MinDelay) yield return new WaitForSeconds(_delayAfter);
        else yield return null;
        _tally.ScenarioFinished();
    }

    protected static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
