using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Ui;

/// <summary>Turns its object, after every frame, to face the way the main camera looks.</summary>
[RegisterComponent("game.Billboard")]
public sealed class Billboard : Component
{
    private IReadOnlyList<Camera> _cameras = [];

    [Inject]
    private void Construct(ComponentRuntime runtime) => _cameras = runtime.Track<Camera>();

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(_cameras);
        if (camera is null) return;
        var view = camera.Transform;
        Transform.LookAt(Transform.Position + view.Forward, view.Up);
    }
}
