using Highground.Game.Enemies;
using Highground.Platform.Core;
using Highground.Platform.Rendering.Outlines;
using Highground.Platform.Settings;
using Highground.Platform.Systems;

namespace Highground.Game.Fx;

/// <summary>
/// Puts the enemy outlines, the hit-point bars and thermal vision in their colour-blind-safe look when
/// the player asks for it (colours apart in brightness as well as hue, wider outlines, taller bars),
/// and back; whatever starts later takes the look in force on its first frame.
/// </summary>
public sealed class ColourBlindPalette(ComponentRuntime runtime, IPlayerSettings settings, ThermalPass thermal) : IUpdateSystem
{
    private readonly IReadOnlyList<OutlineRenderer> _outlines = runtime.Track<OutlineRenderer>();
    private readonly IReadOnlyList<UiEnemyHpBarView> _bars = runtime.Track<UiEnemyHpBarView>();

    // Before the bars are placed for the frame and before anything is drawn.
    public LoopPhase Phase => LoopPhase.Ui;

    public void Update()
    {
        bool safe = settings.ColourBlindSafe;
        thermal.Safe = safe;
        for (int i = 0; i < _outlines.Count; i++) _outlines[i].Safe = safe;
        for (int i = 0; i < _bars.Count; i++) _bars[i].SetSafe(safe);
    }
}
