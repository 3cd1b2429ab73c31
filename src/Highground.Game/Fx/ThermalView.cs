using Highground.Platform.Core;
using Highground.Platform.Particles;
using Highground.Platform.Tweening;

namespace Highground.Game.Fx;

/// <summary>
/// Fades the thermal wash and the bodies' glow in and out on real time, so slow motion does not
/// drag the switch. A new switch first finishes the one still running, then fades back.
/// </summary>
public sealed class ThermalView(ThermalPass pass, ITweenService tweens, ParticleSystems particles) : IThermalView, IDisposable
{
    /// <summary>The shared look of every blood effect.</summary>
    public const string BloodMaterial = "Blood";

    // Fresh blood is as warm as the body it left: it glows like the bandits.
    private static readonly Rgba ThermalBloodColor = Rgba.FromBytes(255, 244, 214);
    private const Ease BloodEase = Ease.InOutSine;

    private readonly ParticleMaterial _blood = InitBlood(particles.Material(BloodMaterial));
    private static readonly Rgba VisionOnCol = Rgba.FromBytes(20, 40, 96, 175);
    private static readonly Rgba VisionOffCol = Rgba.FromBytes(20, 40, 96, 0);
    private const float VisionOnEnemy = 1f;
    private const float VisionOffEnemy = 0f;
    private const Ease VisionEaseCam = Ease.OutQuad;
    private const Ease VisionEaseEnemy = Ease.InOutSine;

    private TweenHandle _thermalColorTween;
    private TweenHandle _matcapPowTween;
    private TweenHandle _bloodFxTween;

    private static ParticleMaterial InitBlood(ParticleMaterial blood)
    {
        blood.Wash = ThermalBloodColor;
        return blood;
    }

    /// <summary>0 shows blood as it is, 1 as thermal vision sees it.</summary>
    public void SetThermalBlood(float value) => _blood.Amount = value;

    public void SetThermal(bool state, float duration)
    {
        // Finishing a fade-out switches the view off, so switch it on only after that.
        _thermalColorTween.Kill(complete: true);
        _matcapPowTween.Kill(complete: true);
        _bloodFxTween.Kill(complete: true);
        if (state) pass.IsOn = true;
        _thermalColorTween = tweens.To(() => pass.Overlay, c => pass.Overlay = c, state ? VisionOnCol : VisionOffCol, duration)
            .SetEase(VisionEaseCam).SetUpdate(unscaled: true);
        _matcapPowTween = tweens.To(() => pass.EnemyGlow, g => pass.EnemyGlow = g, state ? VisionOnEnemy : VisionOffEnemy, duration)
            .SetEase(VisionEaseEnemy).SetUpdate(unscaled: true)
            .OnComplete(state ? null : () => pass.IsOn = false);
        _bloodFxTween = tweens.To(() => _blood.Amount, SetThermalBlood, state ? 1f : 0f, duration)
            .SetEase(BloodEase).SetUpdate(unscaled: true);
    }

    // The pass outlives the level; a level that ends mid-fade must not leave the view washed.
    public void Dispose()
    {
        _thermalColorTween.Kill();
        _matcapPowTween.Kill();
        _bloodFxTween.Kill();
        SetThermalBlood(0f);
        pass.IsOn = false;
        pass.Overlay = VisionOffCol;
        pass.EnemyGlow = VisionOffEnemy;
    }
}
