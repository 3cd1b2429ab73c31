using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Reactive;
using Highground.Platform.Scenes;
using Highground.Platform.Systems;
using Highground.Platform.Time;

namespace Highground.Platform.Hosting;

/// <summary>
/// One step of the game's simulation, always <see cref="StepTime"/> of real time long, the same in the
/// window and headless, so a seed and an input give the same run in both. Order: poll input, carry out
/// scene requests, the Input phase, physics steps (accumulated game time, each: FixedUpdate then the
/// Physics phase), Update, scope ticks, R3 time and frame work, frame routines, the Simulation and
/// Animation phases, LateUpdate, the Cameras, Ui, Effects and Audio phases; then objects destroyed
/// during the step go. The host draws after its frame's steps (<see cref="FixedStepFrames"/>). Engine systems
/// join a phase; the loop itself never changes.
/// </summary>
public sealed class GameLoop
{
    /// <summary>The real time one step stands for, whatever the window's frame rate.</summary>
    public const float StepTime = 1f / 60f;

    private const int MaxPhysicsStepsPerStep = 8;
    private static readonly LoopPhase[] Phases = Enum.GetValues<LoopPhase>();
    private readonly List<IUpdateSystem>[] _added = new List<IUpdateSystem>[Phases.Length];
    private readonly IUpdateSystem[][] _ordered = new IUpdateSystem[Phases.Length][];
    private bool _orderStale;
    private float _physicsAccumulator;

    public GameLoop(Clock clock, ComponentRuntime runtime, SceneManager scenes, InputFrame input, IInputSource inputSource)
    {
        Clock = clock;
        Runtime = runtime;
        Scenes = scenes;
        Input = input;
        InputSource = inputSource;
        for (int i = 0; i < Phases.Length; i++)
        {
            _added[i] = new List<IUpdateSystem>();
            _ordered[i] = [];
        }
    }

    public Clock Clock { get; }
    public ComponentRuntime Runtime { get; }
    public SceneManager Scenes { get; }
    public InputFrame Input { get; }
    public IInputSource InputSource { get; set; }
    public LoopFrameProvider Frames { get; } = new();
    public LoopTimeProvider GameTime { get; } = new();
    public LoopTimeProvider RealTime { get; } = new();

    /// <summary>The scope whose objects (and children's) are ticked every frame.</summary>
    public Scope? RootScope { get; set; }

    /// <summary>Runs the system's update in its phase from the next step on, in the order its phase's systems declare.</summary>
    public void Add(IUpdateSystem system)
    {
        _added[(int)system.Phase].Add(system);
        _orderStale = true;
    }

    /// <summary>The systems of a phase in the order they run.</summary>
    public IReadOnlyList<IUpdateSystem> SystemsOf(LoopPhase phase)
    {
        Reorder();
        return _ordered[(int)phase];
    }

    /// <summary>One simulation step; the input frame holds what arrived since the last step.</summary>
    public void Step()
    {
        Reorder();
        Clock.BeginFrame(StepTime);
        Runtime.SetTime(Clock.Time, Clock.RealTime, Clock.FrameCount);
        InputSource.Poll(Input);
        Scenes.ProcessRequests();
        RunSteps(LoopPhase.Input);

        _physicsAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_physicsAccumulator >= Clock.FixedDeltaTime && steps < MaxPhysicsStepsPerStep)
        {
            _physicsAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Runtime.FixedUpdate();
            RunSteps(LoopPhase.Physics);
        }
        // A time scale far above 1 does not make physics try to catch up for ever.
        if (steps == MaxPhysicsStepsPerStep) _physicsAccumulator = 0f;

        Runtime.Update();
        RootScope?.Tick();
        RealTime.Advance(TimeSpan.FromSeconds(Clock.UnscaledDeltaTime));
        GameTime.Advance(TimeSpan.FromSeconds(Clock.DeltaTime));
        Frames.Advance();
        Runtime.TickRoutines();
        RunSteps(LoopPhase.Simulation);
        RunSteps(LoopPhase.Animation);
        Runtime.LateUpdate();
        RunSteps(LoopPhase.Cameras);
        RunSteps(LoopPhase.Ui);
        RunSteps(LoopPhase.Effects);
        RunSteps(LoopPhase.Audio);
    }

    /// <summary>Closes the step: what it destroyed goes, and its input happenings are spent (held keys stay).</summary>
    public void EndStep()
    {
        Runtime.EndFrame();
        Clock.EndFrame();
        // A press reaches one step only, however many steps a drawn frame runs.
        Input.BeginFrame();
    }

    private void Reorder()
    {
        if (!_orderStale) return;
        for (int i = 0; i < Phases.Length; i++) _ordered[i] = PhaseOrder.Sort(Phases[i], _added[i]);
        _orderStale = false;
    }

    private void RunSteps(LoopPhase phase)
    {
        var systems = _ordered[(int)phase];
        for (int i = 0; i < systems.Length; i++) systems[i].Update();
    }
}
