using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Vehicles;

/// <summary>
/// The tank seen through while the bullet camera rides into it: the hull lets the tracked round by for the whole
/// ride; once the round is inside, the armour fades to a pale overlay, a sphere of light grows where it went in and
/// the crew member is drawn hot. The ride's end puts the solid tank back, and so does the level going away in the
/// middle of it: thermal vision belongs to the game, not to the level, and must not stay on.
/// </summary>
public sealed class TankXrayController : IInitializable, IDisposable
{
    private const float PlateAlpha = 0.5f;

    private readonly ITankView _tankView;
    private readonly TankXrayStartCollider _tankXrayStartCollider;
    private readonly TankSettings _tankSettings;
    private readonly LevelEvents _levelEvents;
    private readonly IAgentFacade _agentFacade;
    private readonly AgentConfig _agentConfig;
    private readonly IThermalController _thermalController;
    private readonly ITweenService _tweens;
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private readonly Action<float> _setScale;
    private readonly Action<float> _setAlpha;
    private TweenHandle _xrayScaleTween;
    private TweenHandle _armorPlateTween;

    public TankXrayController(ITankView tankView, TankXrayStartCollider tankXrayStartCollider, TankSettings tankSettings, LevelEvents levelEvents,
        IAgentFacade agentFacade, AgentConfig agentConfig, IThermalController thermalController, ITweenService tweens)
    {
        _tankView = tankView;
        _tankXrayStartCollider = tankXrayStartCollider;
        _tankSettings = tankSettings;
        _levelEvents = levelEvents;
        _agentFacade = agentFacade;
        _agentConfig = agentConfig;
        _thermalController = thermalController;
        _tweens = tweens;
        _setScale = tankView.SetXrayScale;
        _setAlpha = tankView.SetArmorPlateAlpha;
    }

    /// <summary>From the round's entry into the tank until the ride is over.</summary>
    public bool IsPlaying { get; private set; }

    public void Initialize()
    {
        _tankView.SetXrayScale(0f);
        _tankView.SetArmorPlateActive(false);
        _agentFacade.ResetMaterial();
        _thermalController.SetThermal(false, 0f);
        _levelEvents.BulletTracking.Subscribe(this, static (tracking, self) =>
            self._tankView.SetCollidersLayer(tracking ? Layers.TankXray : Layers.Tank)).AddTo(_lifetimeDisposables);
        _tankXrayStartCollider.OnXrayTriggered.Subscribe(this, static (_, self) => self.Play()).AddTo(_lifetimeDisposables);
        _levelEvents.BulletTracking.Skip(1).Where(static tracking => !tracking)
            .Subscribe(this, static (_, self) => self.End()).AddTo(_lifetimeDisposables);
    }

    public void Dispose()
    {
        _lifetimeDisposables.Dispose();
        _armorPlateTween.Kill();
        _xrayScaleTween.Kill();
        if (IsPlaying) _thermalController.SetThermal(false, 0f);
        IsPlaying = false;
    }

    private void Play()
    {
        IsPlaying = true;
        _tankView.SetArmorPlateActive(true);
        _agentFacade.SetMaterial(_agentConfig.ThermalMaterial);
        _thermalController.SetThermal(true, 0f);
        ScaleSphere(0f, _tankSettings.XrayScaleTo);
        _armorPlateTween.Kill();
        _armorPlateTween = _tweens.Value(0f, PlateAlpha, _tankSettings.ArmorPlateTweenDuration, _setAlpha)
            .SetEase(_tankSettings.ArmorPlateTweenEase).SetUpdate(true);
    }

    private void End()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        ScaleSphere(_tankSettings.XrayScaleTo, 0f);
        _armorPlateTween.Kill();
        _tankView.SetArmorPlateActive(false);
        _agentFacade.ResetMaterial();
        _thermalController.SetThermal(false, 0f);
    }

    private void ScaleSphere(float from, float to)
    {
        _xrayScaleTween.Kill(complete: true);
        _xrayScaleTween = _tweens.Value(from, to, _tankSettings.XrayScaleDuration, _setScale).SetEase(_tankSettings.XrayScaleEase).SetUpdate(true);
    }
}
