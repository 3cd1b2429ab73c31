using Highground.Game.Config;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Enemies;

/// <summary>
/// Chooses what an agent's body plays from a list of wishes, the earliest added first: the first
/// whose condition holds plays. A one-shot entry (a shot) plays once and leaves the loop that was
/// playing as the reference, so the controller's own transition takes the body back to it.
/// </summary>
public abstract class AgentAnimatorBase : Component
{
    private readonly List<AnimPriority> _priorities = new();
    private int _indexToPlay = -1;
    private int _currentIndex = -1;

    /// <summary>Each cross-fade the priorities make: the state's name and whether it is a one-shot.</summary>
    public ReactiveCommand<(string Anim, bool IsShot)> OnAnimationChange { get; } = new();

    protected IAnimationController AnimationController { get; private set; } = null!;

    protected AnimationConfig AnimConfig { get; private set; } = null!;

    internal int IndexToPlay => _indexToPlay;
    internal int CurrentIndex => _currentIndex;

    [Inject]
    private void ConstructBase(AnimationConfig animConfig) => AnimConfig = animConfig;

    protected override void Awake() =>
        AnimationController = SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true)
            ?? throw new InvalidOperationException($"{this} needs an animation controller on its object or below.");

    /// <summary>A loop that wants to play always (no condition) or while the condition's latest value is true.</summary>
    public void AddLoop(string anim, float transitionDuration, Observable<bool>? condition = null)
    {
        _priorities.Add(new AnimPriority(anim, transitionDuration, condition is null, false));
        if (condition is null)
        {
            Recompute();
            return;
        }
        condition.Subscribe(anim, (value, name) => SetCondition(name, value)).AddTo(Subscriptions);
    }

    /// <summary>A one-shot that wants to play once after each trigger.</summary>
    public void AddShot<T>(string anim, float transitionDuration, Observable<T> trigger)
    {
        _priorities.Add(new AnimPriority(anim, transitionDuration, false, true));
        trigger.Subscribe(anim, (_, name) => SetCondition(name, true)).AddTo(Subscriptions);
    }

    protected override void LateUpdate() => PlayChosen();

    /// <summary>Cross-fades to the chosen entry if it is not the one playing; the body's after-frame step.</summary>
    internal void PlayChosen()
    {
        if (_indexToPlay == -1 || _indexToPlay == _currentIndex) return;
        var entry = _priorities[_indexToPlay];
        AnimationController.CrossFadeInFixedTime(entry.Anim, entry.TransitionDuration);
        OnAnimationChange.Execute((entry.Anim, entry.SilentReset));
        if (!entry.SilentReset)
        {
            _currentIndex = _indexToPlay;
            return;
        }
        SetConditionAt(_indexToPlay, false);
        _indexToPlay = _currentIndex;
    }

    private void SetCondition(string anim, bool value)
    {
        for (int i = 0; i < _priorities.Count; i++)
        {
            if (_priorities[i].Anim != anim) continue;
            SetConditionAt(i, value);
            Recompute();
            return;
        }
    }

    private void SetConditionAt(int index, bool value)
    {
        var entry = _priorities[index];
        entry.Condition = value;
        _priorities[index] = entry;
    }

    private void Recompute()
    {
        for (int i = 0; i < _priorities.Count; i++)
        {
            if (!_priorities[i].Condition) continue;
            _indexToPlay = i;
            return;
        }
    }

    protected override void OnDestroy() => OnAnimationChange.Dispose();
}
