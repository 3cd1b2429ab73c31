using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Tweening;

namespace Highground.Game.Config;

/// <summary>Enemy markers, the HUD's pictures, result-screen timings and the menu rifle's turn.</summary>
public sealed class UiConfig : IValidatable
{
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ShowDuration { get; init; }
    public required Ease ShowEase { get; init; }
    [ValueRange(-ValueRanges.MaxPixels, ValueRanges.MaxPixels)] public required float SkullTranslateHeight { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float SkullTranslateDuration { get; init; }
    public required Ease SkullTranslateEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HideDuration { get; init; }
    public required Ease HideEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float ShowPlace { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float TranslatePlace { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float HidePlace { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float ZoomedScale { get; init; }
    [ValueRange(0, ValueRanges.MaxFactor)] public required float UnzoomedScale { get; init; }
    public required ImageRef Headshot { get; init; }
    public required ImageRef Doublekill { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DelayBeforeWinAppear { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DelayBeforeNextAppear { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float WinScreenUnlockDuration { get; init; }
    public required Ease WinScreenUnlockEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float WinScreenRewardsDuration { get; init; }
    public required Ease WinScreenRewardsEase { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float BackgroundColorTweenDuration { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float DelayBetweenShowElems { get; init; }
    public required ImageRef SimpleAimControl { get; init; }
    public required ImageRef ThermalAimControl { get; init; }
    public required ImageRef M16AimControl { get; init; }
    public required ImageRef SimpleAim { get; init; }
    public required ImageRef M16Aim { get; init; }
    public required ImageRef ScopeSprite_1 { get; init; }
    public required ImageRef ScopeSprite_2 { get; init; }
    public required ImageRef ThermalScope { get; init; }
    [ValueRange(0, ValueRanges.MaxSeconds)] public required float WeaponRotationDuration { get; init; }
    public required Ease WeaponRotationEase { get; init; }

    /// <summary>
    /// An enemy's hit-point bar is drawn as wide as this many metres at the enemy, as a thing in the world would
    /// be: smaller far off, larger through the scope (then times the zoomed scale).
    /// </summary>
    [ValueRange(0.01, 100)] public required float HpBarWorldWidth { get; init; }

    /// <summary>The bar's scale never falls below this, so a far enemy's bar stays readable, nor grows past the maximum.</summary>
    [ValueRange(0.01, 100)] public required float HpBarMinScale { get; init; }

    [ValueRange(0.01, 100)] public required float HpBarMaxScale { get; init; }

    public void Validate(ValidationContext ctx) =>
        ctx.At(nameof(HpBarMaxScale)).Require(HpBarMaxScale >= HpBarMinScale, $"expected at least {nameof(HpBarMinScale)} ({HpBarMinScale})");
}
