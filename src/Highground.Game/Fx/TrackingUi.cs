using Highground.Game.Level;
using Highground.Game.Ui;

namespace Highground.Game.Fx;

/// <summary>
/// Puts the level's phase into the bullet camera's ride and back, and hides the play controls for the ride.
/// The elements it hides belong to the main scene and outlive the level, so it remembers them until it has
/// shown them again: when the ride hands play back, or, if the ride ended the level (whose result screens
/// then own the UI) or the level went away in the middle of it, when the level ends.
/// </summary>
public sealed class TrackingUi(LevelState levelState, PlayPhase playPhase, IUiNavigator uiNavigator)
{
    private static readonly EUiElem[] Hidden = [EUiElem.AimScreen, EUiElem.Controls];

    private bool _hiding;

    public void Enter()
    {
        if (levelState.State.Value != ELevelState.None || playPhase.Phase.CurrentValue != EPlayPhase.Playing) return;
        playPhase.Set(EPlayPhase.BulletTracking);
        _hiding = true;
        for (int i = 0; i < Hidden.Length; i++) uiNavigator.ShowHide(Hidden[i], false);
    }

    public void Leave()
    {
        if (levelState.State.Value != ELevelState.None || playPhase.Phase.CurrentValue != EPlayPhase.BulletTracking) return;
        playPhase.Set(EPlayPhase.Playing);
        Release();
    }

    /// <summary>Shows again whatever the ride hid and has not yet shown.</summary>
    public void Release()
    {
        if (!_hiding) return;
        _hiding = false;
        for (int i = 0; i < Hidden.Length; i++) uiNavigator.ShowHide(Hidden[i], true);
    }
}
