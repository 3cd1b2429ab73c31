/*
 * Fills the HUD's goal slots once, in Start, from the level's goals and units, then keeps each
 * slot's death count current. LevelGoals supplies the goals and a list of indices into them, and
 * slot i shows the goal at the i-th listed index. For each filled slot, FollowDeaths joins the
 * deaths of that goal's units into one running count. Those subscriptions are held in
 * _lifetimeDisposables until the component is destroyed.
 */
using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Ui;

/// <summary>Placed in each level scene: on its first frame fills the HUD's goal counters and counts the deaths.</summary>
[RegisterComponent("game.UiGameplayGoalController")]
public sealed class UiGameplayGoalController : Component
{
    private readonly CompositeDisposable _lifetimeDisposables = new();
    private IReadOnlyList<IUiGameplayGoalView> _views = [];
    private IReadOnlyList<IUnitFacade> _units = [];
    private IGcLevel _gcLevel = null!;
    private LevelsConfig _levelsConfig = null!;

    [Inject]
    private void Construct(IReadOnlyList<IUiGameplayGoalView> views, IReadOnlyList<IUnitFacade> units, IGcLevel gcLevel, LevelsConfig levelsConfig)
    {
        _views = views;
        _units = units;
        _gcLevel = gcLevel;
        _levelsConfig = levelsConfig;
    }

    protected override void Start()
    {
        var goals = LevelGoals.Of(_levelsConfig, _gcLevel);
        var listed = LevelGoals.Listed(goals, _units);
        for (int i = 0; i < _views.Count; i++)
        {
            var view = _views[i];
            view.SetActive(i < listed.Count);
            // With 2 listed goals and 4 views, views 2 and 3 have just been switched off and need
            // nothing more.
            if (i >= listed.Count) continue;
            int goalIndex = listed[i];
            var goal = goals[goalIndex];
            int n = LevelGoals.CountUnits(_units, goalIndex);
            view.SetAvatar(goal.AvatarGameplay.IsEmpty ? goal.Avatar.Name : goal.AvatarGameplay.Name);
            view.ShowHideCount(n > 1);
            FollowDeaths(view, goalIndex, n);
        }
    }

    protected override void OnDestroy() => _lifetimeDisposables.Dispose();

    private void FollowDeaths(IUiGameplayGoalView view, int goalIndex, int n)
    {
        // Each unit adds at most one signal, because Take(1) ends its stream at the first true.
        var deaths = Observable.Empty<Unit>();
        for (int i = 0; i < _units.Count; i++)
            if (_units[i].MissionGoalIndex == goalIndex)
                deaths = deaths.Merge(_units[i].Health.IsDead.Where(static dead => dead).Take(1).AsUnitObservable());
        // Prepend(0) fills the label before any death is counted: a goal of 3 units starts at 0/3,
        // and the check icon comes on at 3/3.
        deaths.Scan(0, static (k, _) => k + 1).Prepend(0).Subscribe(k =>
        {
            view.SetCount(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", k, n));
            view.SetActiveCheckIcon(k == n);
        }).AddTo(_lifetimeDisposables);
    }
}
