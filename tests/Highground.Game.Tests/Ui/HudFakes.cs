/*
 * Test doubles for interfaces that the HUD's controllers talk to. Some keep what a controller last
 * told them, others hand back answers a test chooses, and many calls the tests do not look at do
 * nothing. A test passes them in where the game would pass its own objects and then reads them
 * back.
 */
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Profile;
using Highground.Game.Ui;
using R3;

namespace Highground.Game.Tests.Ui;

internal sealed class FakeGameplayView : IUiGameplayView
{
    public readonly Subject<Unit> Pause = new();
    public readonly Subject<Unit> Thermal = new();
    /// <summary>
    /// Both the player's input and the controller's output: SetZoomSlider writes the property that
    /// ZoomSlider exposes, so a controller listening to it hears its own write back.
    /// </summary>
    public readonly ReactiveProperty<float> Slider = new(0f);
    public string ZoomText = "";
    /// <summary>
    /// NaN, like the nulls below, marks a setter that has not been called, which 0 or false could
    /// not.
    /// </summary>
    public float BloodAlpha = float.NaN;
    public bool? FireShown;
    public bool? SliderShown;
    public bool? ThermalShown;
    public bool? ThermalSprite;
    public bool? ThermalPulsing;

    public Observable<Unit> OnPause => Pause;
    public Observable<Unit> OnThermal => Thermal;
    public ReadOnlyReactiveProperty<float> ZoomSlider => Slider;
    public void SetZoomSlider(float value) => Slider.Value = value;
    public void ShowHideZoomSlider(bool show) => SliderShown = show;
    public void ShowHideFireButton(bool show) => FireShown = show;
    public void ShowHideThermalButton(bool show) => ThermalShown = show;
    public void SetThermalButtonPulsation(bool on) => ThermalPulsing = on;
    public void SetThermalButtonSprite(bool isThermal) => ThermalSprite = isThermal;
    public void SetZoomText(string text) => ZoomText = text;
    public void SetZoomSliderBlock(bool isBlock) { }
    public void SetBloodAlpha(float alpha) => BloodAlpha = alpha;
}

/// <summary>Records each fade of thermal vision asked for.</summary>
internal sealed class RecordingThermalView : Highground.Game.Fx.IThermalView
{
    public readonly List<(bool State, float Duration)> Calls = new();
    public void SetThermal(bool state, float duration) => Calls.Add((state, duration));
    public void SetThermalBlood(float value) { }
}

internal sealed class FakeUnlocks(bool optics) : IGcUnlocks
{
    public int GetNextUnlockIndex() => 0;
    /// <summary>
    /// Throws instead of inventing data, so a test that strays into this path fails at once.
    /// </summary>
    public UnlockData GetNextUnlockData() => throw new NotSupportedException();
    public float GetNextUnlockProgress() => 0f;
    public bool IsNextUnlockReached() => false;
    public void GiveNextUnlock() { }
    public bool HasUnlock(EUnlock unlock) => optics && unlock == EUnlock.Optics;
}

/// <summary>
/// Keeps the last call and no count: two Pause calls followed by one Unpause leave it running.
/// </summary>
internal sealed class CountingTime : ITimeController
{
    private readonly ReactiveProperty<bool> _paused = new(false);
    public ReadOnlyReactiveProperty<bool> IsPaused => _paused;
    public void Pause() => _paused.Value = true;
    public void Unpause() => _paused.Value = false;
    public void SetTimeFreeze(bool freeze) { }
    public void SetFinalBullet_t(float t) { }
    public void StartExplosionSloMo() { }
    public void SetZoom_t(float t) { }
}

internal sealed class CountingLevel : IGcLevel
{
    public int Restarts;
    public int SceneIndex { get; set; }
    /// <summary>
    /// Stays silent when RestartLevel is called; a test that needs the signal has to execute it
    /// itself.
    /// </summary>
    public ReactiveCommand OnRestart { get; } = new();
    public int LevelSceneIndex() => SceneIndex;
    public int Played { get; set; } = 1;
    public int PlayedLevelNumber() => Played;
    public bool IsReplay => false;
    public void ReplayLevel(int levelNumber) { }
    public void GoToLevel(int levelNumber) { }
    public void GoToLevelDelta(int delta) { }
    public void RestartLevel() => Restarts++;
}

/// <summary>
/// Nothing moves by itself: setting DeltaTime does not advance Time or FrameCount, so a test sets
/// each value it needs.
/// </summary>
internal sealed class FakeClock : Platform.Time.IClock
{
    public double Time { get; set; }
    public double RealTime { get; set; }
    public float DeltaTime { get; set; }
    public float UnscaledDeltaTime { get; set; }
    public float TimeScale { get; set; } = 1f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public long FrameCount { get; set; }
}
