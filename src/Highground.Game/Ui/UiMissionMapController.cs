using Highground.Game.Config;
using Highground.Game.Flow;
using Highground.Game.Profile;
using Highground.Platform.Composition;
using R3;

namespace Highground.Game.Ui;

/// <summary>
/// Fills the menu's mission map when a level starts, and answers its markers: a done mission is played
/// again (the profile's progress stays where it is), the current one is played from a replay.
/// </summary>
public sealed class UiMissionMapController(IUiMissionMapView view, IGcLevel gcLevel, GameProfile profile, LevelsConfig levelsConfig)
    : IInitializable, IDisposable
{
    private IDisposable? _subscription;

    public void Initialize()
    {
        int count = levelsConfig.Levels.Count;
        int reached = profile.LevelNumber.Value;
        view.Show(FirstOfRound(reached, count), count, reached, gcLevel.PlayedLevelNumber());
        _subscription = view.OnMissionChosen.Subscribe(this, static (level, self) => self.Choose(level));
    }

    /// <summary>The first level number of the round of the campaign that <paramref name="reached"/> is in: the list repeats.</summary>
    public static int FirstOfRound(int reached, int count) => (reached - 1) / count * count + 1;

    private void Choose(int level)
    {
        int reached = profile.LevelNumber.Value;
        if (level < reached) gcLevel.ReplayLevel(level);
        else if (level == reached && gcLevel.IsReplay) gcLevel.GoToLevel(reached);
    }

    public void Dispose() => _subscription?.Dispose();
}
