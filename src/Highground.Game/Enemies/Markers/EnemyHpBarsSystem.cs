using Highground.Game.Config;
using Highground.Platform.Cameras;
using Highground.Platform.Core;
using Highground.Platform.Systems;

namespace Highground.Game.Enemies;

/// <summary>
/// Moves every hit-point bar to where its enemy shows once the camera rig has placed the camera for the frame,
/// so that a bar keeps to its head however fast the view turns, and sizes it for the camera's distance and field of view.
/// </summary>
public sealed class EnemyHpBarsSystem(ComponentRuntime runtime, IMainCamera mainCamera, UiConfig uiConfig) : IUpdateSystem
{
    private readonly IReadOnlyList<UiEnemyHpBarView> _bars = runtime.Track<UiEnemyHpBarView>();

    // After the camera brains have placed this frame's view.
    public LoopPhase Phase => LoopPhase.Ui;

    public void Update()
    {
        if (mainCamera.Current is not { } camera) return;
        for (int i = 0; i < _bars.Count; i++) _bars[i].FollowOnScreen(camera, uiConfig);
    }
}
