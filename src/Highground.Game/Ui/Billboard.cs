using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Ui;

/// <summary>Turns its object, after every frame, to face the way the main camera looks.</summary>
[RegisterComponent("game.Billboard")]
public sealed class Billboard : Component
{
    private IMainCamera _mainCamera = null!;

    [Inject]
    private void Construct(IMainCamera mainCamera) => _mainCamera = mainCamera;

    protected override void LateUpdate()
    {
        var camera = _mainCamera.Current;
        if (camera is null) return;
        var view = camera.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
    }
}
