using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Flow;

namespace Highground.Game.Ui;

/// <summary>The current level's mission goals and which counted units belong to each.</summary>
public static class LevelGoals
{
    public static IReadOnlyList<LevelGoalData> Of(LevelsConfig levelsConfig, IGcLevel gcLevel) =>
        levelsConfig.Levels[gcLevel.LevelSceneIndex()].Goals;

    public static int CountUnits(IReadOnlyList<IUnitFacade> units, int goalIndex)
    {
        int n = 0;
        for (int i = 0; i < units.Count; i++)
            if (units[i].MissionGoalIndex == goalIndex) n++;
        return n;
    }
}
