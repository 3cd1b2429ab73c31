/*
 * Initialize pairs the goals that LevelGoals lists for this level with the menu's row views by
 * position, fills the rows in one pass, and then subscribes to changes of the string table. A
 * language change rewrites only the mission heading; goal texts, counts and avatars keep what the
 * first pass wrote. Dispose ends that subscription.
 */
using System.Globalization;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;
using Highground.Game.Ui.Strings;
using Highground.Platform.Composition;
using Highground.Platform.Content;
using R3;

namespace Highground.Game.Ui;

/// <summary>Fills the menu's goal rows for the level played when the level starts, and its heading again when the language changes.</summary>
public sealed class UiMenuGoalController(IReadOnlyList<IUiMenuGoalView> views, IGcLevel gcLevel,
    IReadOnlyList<IUnitFacade> units, LevelsConfig levelsConfig, IUiStrings strings) : IInitializable, IDisposable
{
    private IDisposable? _languageChanges;

    /// <summary>
    /// Lets a row without a listed goal go through the same setters as the others, so the loop
    /// needs no separate path for it.
    /// </summary>
    private static readonly LevelGoalData NoGoal = new("", ImageRef.Empty, ImageRef.Empty);

    public void Initialize()
    {
        var goals = LevelGoals.Of(levelsConfig, gcLevel);
        var listed = LevelGoals.Listed(goals, units);
        int level = gcLevel.PlayedLevelNumber();
        for (int i = 0; i < views.Count; i++)
        {
            // The listed values are indices into goals, not row numbers: with listed = [0, 2], row
            // 1 shows goals[2] and row 2 gets -1, which hides it.
            int goalIndex = i < listed.Count ? listed[i] : -1;
            var goal = goalIndex >= 0 ? goals[goalIndex] : NoGoal;
            var view = views[i];
            view.SetActive(goalIndex >= 0);
            view.SetMissionNumber(MissionNumber(level));
            view.SetEnemiesCount(string.Format(CultureInfo.InvariantCulture, "X{0}", goalIndex >= 0 ? LevelGoals.CountUnits(units, goalIndex) : 0));
            view.SetMissionGoal(goal.Goal);
            view.SetAvatar(goal.Avatar.Name);
        }
        _languageChanges = strings.Changed.Subscribe(this, static (_, self) => self.RenameMission());
    }

    public void Dispose() => _languageChanges?.Dispose();

    private void RenameMission()
    {
        string heading = MissionNumber(gcLevel.PlayedLevelNumber());
        foreach (var view in views) view.SetMissionNumber(heading);
    }

    /// <summary>
    /// The pattern is looked up on each call, so the heading uses the language current at that
    /// moment.
    /// </summary>
    private string MissionNumber(int level) => string.Format(CultureInfo.InvariantCulture, strings.Get("menu.mission"), level);
}
