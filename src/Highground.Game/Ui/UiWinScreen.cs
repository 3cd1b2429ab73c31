/*
 * Stages the win screen each time it is enabled, from values read once at that moment. OnEnable
 * stores the rewards and unlock progress in fields and starts Appear, which hides the parts, then
 * reveals them in steps split by real-time waits. Its tweens run from 0 to 1 and call ShowProgress
 * and ShowRewards, which scale the stored values by that factor. OnDisable ends the routine and
 * the tweens, while the Next subscription lasts from Start to OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Tweening;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// The win screen: the progress toward the next item and the two rewards count up, then Next appears.
/// The reward rows are the children of <c>_rewardRoots</c>.
/// </summary>
[RegisterComponent("game.UiWinScreen")]
public sealed class UiWinScreen : UiElem
{
    [DataField("nextButton")] private Button? _nextButton = null;
    [DataField("rewardRoots")] private SceneObject? _rewardRoots = null;
    [DataField("levelRewardText")] private Text? _levelRewardText = null;
    [DataField("headshotsBonusText")] private Text? _headshotsBonusText = null;
    [DataField("unlockRoot")] private SceneObject? _unlockRoot = null;
    [DataField("nextUnlockIcon")] private Image? _nextUnlockIcon = null;
    [DataField("nextUnlockText")] private Text? _nextUnlockText = null;
    [DataField("nextUnlockBar")] private Image? _nextUnlockBar = null;
    [DataField("background")] private Image? _background = null;

    private IGameController _gameController = null!;
    private IGcUnlocks _gcUnlocks = null!;
    private UiConfig _uiConfig = null!;
    private ITweenService _tweens = null!;
    /// <summary>
    /// Made in Start rather than OnEnable, so showing the screen again does not add a second
    /// handler to the button.
    /// </summary>
    private IDisposable? _nextSubscription;
    private Routine? _appear;
    private TweenHandle _backgroundTween;
    private TweenHandle _unlockTween;
    private TweenHandle _rewardsTween;

    private int _levelReward;
    private int _headshotReward;
    private UnlockData _unlockData = null!;
    /// <summary>
    /// A fraction, not a percentage: it fills the bar as it stands and is multiplied by 100 for the
    /// text.
    /// </summary>
    private float _unlockProgress;

    [Inject]
    private void Construct(IGameController gameController, IGcUnlocks gcUnlocks, UiConfig uiConfig, ITweenService tweens)
    {
        _gameController = gameController;
        _gcUnlocks = gcUnlocks;
        _uiConfig = uiConfig;
        _tweens = tweens;
    }

    protected override void Start() =>
        _nextSubscription = _nextButton?.OnClick.Subscribe(this, static (_, screen) => screen.OnNext());

    /// <summary>
    /// The fields must be filled before the routine starts, because its tween callbacks read them
    /// on every update.
    /// </summary>
    protected override void OnEnable()
    {
        _levelReward = _gameController.GetLevelReward();
        _headshotReward = _gameController.GetHeadshotsBonus();
        _unlockData = _gcUnlocks.GetNextUnlockData();
        _unlockProgress = _gcUnlocks.GetNextUnlockProgress();
        if (_nextUnlockIcon is not null) _nextUnlockIcon.Sprite = _unlockData.Icon.Name;
        _appear = StartRoutine(Appear());
    }

    /// <summary>
    /// Stopping the routine only prevents further steps; tweens already started belong to the tween
    /// service and would go on writing to the screen unless killed here.
    /// </summary>
    protected override void OnDisable()
    {
        StopRoutine(_appear);
        _backgroundTween.Kill();
        _unlockTween.Kill();
        _rewardsTween.Kill();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _nextSubscription?.Dispose();
    }

    private void OnNext()
    {
        SetInteractable(false);
        _gameController.WinSreen_OnNext();
    }

    /// <summary>
    /// Each wait counts from the start of the tween before it, not from its end, so a delay shorter
    /// than the tween's duration makes the stages overlap, and Next can show while the rewards
    /// still count.
    /// </summary>
    private IEnumerator Appear()
    {
        SetBackgroundAlpha(0f);
        _unlockRoot?.SetActive(false);
        SetRewardRowsActive(false);
        _nextButton?.SceneObject.SetActive(false);
        yield return new WaitForSecondsRealtime(_uiConfig.DelayBeforeWinAppear);

        _backgroundTween = _tweens.Value(0f, 1f, _uiConfig.BackgroundColorTweenDuration, SetBackgroundAlpha)
            .SetEase(Ease.Linear);
        // Written before the root is shown, so that it does not appear with the text and fill of
        // an earlier showing.
        ShowProgress(0f);
        _unlockRoot?.SetActive(true);
        _unlockTween = _tweens.Value(0f, 1f, _uiConfig.WinScreenUnlockDuration, ShowProgress)
            .SetEase(_uiConfig.WinScreenUnlockEase).SetUpdate(true);
        yield return new WaitForSecondsRealtime(_uiConfig.DelayBetweenShowElems);

        ShowRewards(0f);
        SetRewardRowsActive(true);
        _rewardsTween = _tweens.Value(0f, 1f, _uiConfig.WinScreenRewardsDuration, ShowRewards)
            .SetEase(_uiConfig.WinScreenRewardsEase).SetUpdate(true);
        yield return new WaitForSecondsRealtime(_uiConfig.DelayBeforeNextAppear);

        _nextButton?.SceneObject.SetActive(true);
    }

    /// <summary>
    /// With a progress of 0.25 and t at 0.5, shown is 0.125: the bar fills to 0.125 and the text
    /// rounds 12.5 to 12%.
    /// </summary>
    private void ShowProgress(float t)
    {
        float shown = _unlockProgress * t;
        if (_nextUnlockText is not null)
            _nextUnlockText.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}%", _unlockData.Name, RoundToInt(shown * 100f));
        if (_nextUnlockBar is not null) _nextUnlockBar.FillAmount = shown;
    }

    private void ShowRewards(float t)
    {
        if (_levelRewardText is not null) _levelRewardText.Value = RoundToInt(_levelReward * t).ToString(CultureInfo.InvariantCulture);
        if (_headshotsBonusText is not null) _headshotsBonusText.Value = RoundToInt(_headshotReward * t).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 and 13.5 gives 14.
    /// </summary>
    private static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private void SetBackgroundAlpha(float alpha)
    {
        if (_background is not null) _background.Color = _background.Color with { A = alpha };
    }

    /// <summary>
    /// Switches the children only; the root object keeps its own active state.
    /// </summary>
    private void SetRewardRowsActive(bool active)
    {
        if (_rewardRoots is null) return;
        var rows = _rewardRoots.Transform.Children;
        for (int i = 0; i < rows.Count; i++) rows[i].Owner.SetActive(active);
    }
}
