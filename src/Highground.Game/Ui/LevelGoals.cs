using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;

namespace Highground.Game.Ui;

/// <summary>The current level's mission goals and which counted units belong to each.</summary>
public static class LevelGoals
{
    public static IReadOnlyList<LevelGoalData> Of(LevelsConfig levelsConfig, IGcLevel gcLevel) =>
        levelsConfig.Levels[gcLevel.LevelSceneIndex()].Goals;

    /// <summary>
    /// The indices of the goals that the level's units stand behind, in the goals' order. A goal that names
    /// something the level does not hold (a tank on a level without one) is not listed at all, rather than
    /// shown as done before the first shot; the menu and the HUD fill their rows from this list, one row a goal.
    /// </summary>
    public static IReadOnlyList<int> Listed(IReadOnlyList<LevelGoalData> goals, IReadOnlyList<IUnitFacade> units)
    {
        var listed = new List<int>(goals.Count);
        for (int i = 0; i < goals.Count; i++)
            if (CountUnits(units, i) > 0) listed.Add(i);
        return listed;
    }

    public static int CountUnits(IReadOnlyList<IUnitFacade> units, int goalIndex)
    {
        int n = 0;
        for (int i = 0; i < units.Count; i++)
            if (units[i].MissionGoalIndex == goalIndex) n++;
        return n;
    }
}
