using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Platform.Composition;
using Highground.Platform.Time;

namespace Highground.Game.Ui;

/// <summary>
/// Tells the FIRE button, every frame, how far the rifle is from being able to fire: through the bolt's
/// cycle after a shot, and through a reload, both on game time, so it slows with the scope's slow motion
/// as the rifle does. A press during the cycle is refused, so the player must see that it would be. The
/// automatic rifle shows only its reloads: held fire shoots the moment its short cycle ends, so no press
/// is lost there, and a tenth of a second would only flicker.
/// </summary>
public sealed class UiFireButtonController : IInitializable, ITickable
{
    private readonly IUiFireButtonView _view;
    private readonly HeroState _heroState;
    private readonly LevelSettings _levelSettings;
    private readonly IClock _clock;

    public UiFireButtonController(IUiFireButtonView view, HeroState heroState, LevelSettings levelSettings, IClock clock)
    {
        _view = view;
        _heroState = heroState;
        _levelSettings = levelSettings;
        _clock = clock;
    }

    public void Initialize() => Tick();

    public void Tick() => _view.SetCharge(Charge());

    private float Charge()
    {
        float now = (float)_clock.Time;
        if (_heroState.IsReload.Value) return Progress(now, _heroState.ReloadBgnTime, _heroState.ReloadEndTime);
        if (!_levelSettings.M16 && now < _heroState.CycleEndTime) return Progress(now, _heroState.CycleBgnTime, _heroState.CycleEndTime);
        return 1f;
    }

    // A span with no length is as good as over.
    private static float Progress(float now, float begin, float end) =>
        end > begin ? Math.Clamp((now - begin) / (end - begin), 0f, 1f) : 1f;
}
