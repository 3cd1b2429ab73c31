/*
 * Runs a reload as a tween that the routine waits on. Routine raises the shared Reloading state,
 * switches the view, frees the hands and starts the tween; each tween update fills the widget.
 * Done puts the hands back and lowers _isReloading, which lets Routine restore the view and finish
 * with the common tail.
 */
using System.Collections;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>
/// The hero reloads: the view goes over his right shoulder, his hands leave the rifle for the magazine while
/// the widget fills over the reload's duration, then they take it again and the view comes back.
/// </summary>
[RegisterComponent("capture.HeroReloadScenario")]
public sealed class HeroReloadScenario : CommonScenario
{
    private GameState _gameState = null!;
    private IHeroFacade _heroFacade = null!;
    private HeroConfig _heroConfig = null!;
    private ReloadView _reloadView = null!;
    private ITweenService _tweens = null!;
    private TweenHandle _tween;
    private bool _isReloading;
    private Action<float>? _setProgress;
    private Action? _done;

    [Inject]
    private void Construct(GameState gameState, IHeroFacade heroFacade, HeroConfig heroConfig, ReloadView reloadView, ITweenService tweens)
    {
        _gameState = gameState;
        _heroFacade = heroFacade;
        _heroConfig = heroConfig;
        _reloadView = reloadView;
        _tweens = tweens;
    }

    public bool IsReloading => _isReloading;

    public override string ScriptName() => Invariant($"[{SiblingIndex}] Reload, {WaitSuffix}");

    /// <summary>
    /// Stops the tween, so its callbacks do not reach the widget or the hero after this component
    /// is gone.
    /// </summary>
    protected override void OnDestroy() => _tween.Kill();

    protected override IEnumerator Routine()
    {
        _gameState.Reloading.Value = true;
        // Saved before the switch below, as it is the view restored at the end.
        var view = _gameState.ActiveView.Value;
        _gameState.ActiveView.Value = EView.RightShoulder;
        _tween.Kill();
        // Raised before the tween starts, because the loop below waits on it and only Done lowers
        // it.
        _isReloading = true;

        _heroFacade.AnimatorSetter.Reload();
        _heroFacade.IKController.SetLeftHandLimbState(false, false);
        _heroFacade.IKController.SetHandsEffectorsState(false);

        _reloadView.Show();
        // Both delegates are kept, so later runs reuse them.
        _setProgress ??= v => _reloadView.SetProgress(v);
        _done ??= Done;
        _tween = _tweens.Value(0f, 1f, _heroConfig.ReloadDuration, _setProgress).OnComplete(_done);

        while (_isReloading) yield return null;
        _gameState.ActiveView.Value = view;
        _gameState.Reloading.Value = false;
        yield return CommonRoutine();
    }

    private void Done()
    {
        _tween = default;
        _isReloading = false;
        _reloadView.Hide();
        // Aim mode is read now, not at the start, so a change during the reload counts. Aiming
        // passes (false, true) to the left hand, not aiming (true, false).
        bool aim = _gameState.AimMode.Value;
        _heroFacade.IKController.SetLeftHandLimbState(!aim, aim);
        _heroFacade.IKController.SetHandsEffectorsState(true);
    }
}
