using Highground.Game.Config;
using Highground.Game.Profile;
using Highground.Game.Ui;

namespace Highground.Game.Flow;

/// <summary>Level progression that hides every level change behind a fade to black.</summary>
public sealed class GcLevelVeil : GcLevel, IGcLevelVeil
{
    private readonly IVeil _veil;
    private bool _noVeil;

    public GcLevelVeil(IGameProfileManager gameProfileManager, IScenesManager scenesManager, LevelsConfig levelsConfig, LevelInPlay levelInPlay, IVeil veil)
        : base(gameProfileManager, scenesManager, levelsConfig, levelInPlay) => _veil = veil;

    public override void GoToLevel(int levelNumber)
    {
        if (_noVeil)
        {
            base.GoToLevel(levelNumber);
            return;
        }
        // A later request replaces a fade still running, so only the last change happens.
        _veil.DoVeil(() => base.GoToLevel(levelNumber));
    }

    public override void ReplayLevel(int levelNumber)
    {
        if (_noVeil)
        {
            base.ReplayLevel(levelNumber);
            return;
        }
        _veil.DoVeil(() => base.ReplayLevel(levelNumber));
    }

    public void GoToLevelDeltaInstant(int delta)
    {
        _noVeil = true;
        try
        {
            GoToLevelDelta(delta);
        }
        finally
        {
            _noVeil = false;
        }
    }
}
