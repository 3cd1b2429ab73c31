/*
 * Ties the restart button to the level flow on top of the state-driven visibility inherited from
 * UiElem. A press locks the screen and then asks IGcLevel to restart; UiElem unlocks it when it
 * next goes from hidden to shown.
 */
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>The fail and case-fail screens: Restart plays the level again from its menu.</summary>
[RegisterComponent("game.UiFailScreen")]
public sealed class UiFailScreen : UiElem
{
    [DataField("restartButton")] private Button? _restartButton = null;

    private IGcLevel _gcLevel = null!;
    private IDisposable? _restartSubscription;

    [Inject]
    private void Construct(IGcLevel gcLevel) => _gcLevel = gcLevel;

    protected override void Start() =>
        _restartSubscription = _restartButton?.OnClick.Subscribe(this, static (_, screen) => screen.OnRestart());

    protected override void OnDestroy()
    {
        // Ends the navigator subscription held by UiElem, which this override would otherwise
        // leave alive.
        base.OnDestroy();
        _restartSubscription?.Dispose();
    }

    private void OnRestart()
    {
        // Locks before restarting, so a second press cannot ask for another restart.
        SetInteractable(false);
        _gcLevel.RestartLevel();
    }
}
