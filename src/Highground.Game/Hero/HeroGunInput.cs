/*
 * Merges the input's touch owner with the bullet count into one reactive touch type and passes the
 * drag stream straight through. Initialize subscribes to both sources, and a change in either
 * recomputes the value until Dispose ends the subscriptions.
 */
using System.Numerics;
using Highground.Game.Input;
using Highground.Game.Level;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Hero;

/// <summary>The rifle's view of the input: with no bullets left it always counts as touched, so drags keep turning it.</summary>
public sealed class HeroGunInput : IHeroGunInput, IInitializable, IDisposable
{
    private readonly IInput _input;
    private readonly HeroState _heroState;
    private readonly ReactiveProperty<ETouchType> _curTouchType = new(ETouchType.None);
    private readonly CompositeDisposable _lifetimeDisposables = new();

    public HeroGunInput(IInput input, HeroState heroState)
    {
        _input = input;
        _heroState = heroState;
    }

    public ReadOnlyReactiveProperty<ETouchType> CurTouchType => _curTouchType;
    public Observable<Vector2> OnDrag => _input.OnDrag;

    public void Initialize()
    {
        _input.CurTouchType.Subscribe(this, static (_, self) => self.Update()).AddTo(_lifetimeDisposables);
        _heroState.BulletsCur.Subscribe(this, static (_, self) => self.Update()).AddTo(_lifetimeDisposables);
    }

    public void Dispose() => _lifetimeDisposables.Dispose();

    /// <summary>
    /// Both sources are read afresh, so it does not matter which one changed. With 0 bullets an
    /// untouched None becomes Normal; with 1 bullet it stays None.
    /// </summary>
    private void Update() =>
        _curTouchType.Value = _heroState.BulletsCur.Value <= 0 ? ETouchType.Normal : _input.CurTouchType.Value;
}
