/*
 * Turns the operator's reload signal into a run of the hero's reload scenario, from Start until
 * the subscription is disposed with the component's others.
 */
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Capture.Cast.Scenarios;

/// <summary>Plays the hero's reload when the operator asks for one (R) and no reload is running.</summary>
[RegisterComponent("capture.ReloadScenarioHolder")]
public sealed class ReloadScenarioHolder : Component
{
    [DataField("scenario", "The reload to play")] private HeroReloadScenario _scenario = null!;

    private IMouseAndKeyboardControl _control = null!;
    private GameState _gameState = null!;

    [Inject]
    private void Construct(IMouseAndKeyboardControl control, GameState gameState)
    {
        _control = control;
        _gameState = gameState;
    }

    /// <summary>
    /// Reloading is read at each signal, so one that comes during a reload is dropped, not queued.
    /// GetRoutine returns a factory, and the second call makes a new enumerator for each run.
    /// </summary>
    protected override void Start() =>
        _control.Reload.Where(this, static (_, self) => !self._gameState.Reloading.Value)
            .Subscribe(this, static (_, self) => self.StartRoutine(self._scenario.GetRoutine()()))
            .AddTo(Subscriptions);
}
