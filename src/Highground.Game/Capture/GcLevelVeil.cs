using Highground.Game.Ui;

namespace Highground.Game.Capture;

/// <summary>Capture level changes behind the veil: it fades in, then the level changes; it lifts once the new level is in.</summary>
public sealed class GcLevelVeil(GameController gameController, IScenesManager scenesManager, LevelsConfig levelsConfig, IVeil veil)
    : GcLevel(gameController, scenesManager, levelsConfig)
{
    public override void GoToLevel(int levelNumber) => veil.DoVeil(() => ChangeLevel(levelNumber));
}
