using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Hero;
using Highground.Game.Level;

namespace Highground.Game.Fx;

/// <summary>
/// Everything a ride of the bullet camera changes outside its own camera, made and undone here only, so no
/// way out of a ride can leave one of them behind: the level's tracking flag, the frozen bodies, the stopped
/// game clock, the slow motion and the screens. A ride that ends puts all of them back; a level that goes
/// away (changed or restarted mid-ride, or won by the ride) puts back what outlives it, the clock and the
/// main scene's screens, when its scope ends. The zoom and thermal vision are reset, not put back: the ride
/// starts from the unzoomed view, and leaving the scope always ends thermal vision.
/// </summary>
public sealed class TrackingChanges(LevelEvents levelEvents, LevelSettings levelSettings, ITimeController timeController,
    IThermalController thermalController, IZoomController zoomController, IReadOnlyList<IAgentFacade> enemies, TrackingUi ui) : IDisposable
{
    /// <summary>From the start of a ride until it has put everything back.</summary>
    public bool IsOn { get; private set; }

    public void Begin()
    {
        IsOn = true;
        levelEvents.BulletTracking.Value = true;
        timeController.SetTimeFreeze(true);
        if (levelSettings.ThermalFX) thermalController.SetThermal(false);
        zoomController.SetSlider(0f);
        SetFreeze(true);
        ui.Enter();
    }

    /// <summary>The bullet is spent: the world moves again, slowed by <see cref="SetSlowMotion"/>.</summary>
    public void RunClock() => timeController.SetTimeFreeze(false);

    public void SetSlowMotion(float t) => timeController.SetFinalBullet_t(t);

    /// <summary>The ride is over: play goes on at full speed with the screens it hid.</summary>
    /// <param name="leaveUi">False while a camera circling a wreck still shows it: that camera gives play back when it is done.</param>
    public void End(bool leaveUi = true)
    {
        if (!IsOn) return;
        IsOn = false;
        levelEvents.BulletTracking.Value = false;
        SetFreeze(false);
        RestoreClock();
        if (leaveUi) ui.Leave();
    }

    // The level's bodies and flag go with it; the clock and the screens are the game's and stay.
    public void Dispose()
    {
        if (IsOn) RestoreClock();
        IsOn = false;
        ui.Release();
    }

    private void RestoreClock()
    {
        timeController.SetTimeFreeze(false);
        timeController.SetFinalBullet_t(0f);
    }

    private void SetFreeze(bool state)
    {
        for (int i = 0; i < enemies.Count; i++) enemies[i].SetFreeze(state);
    }
}
