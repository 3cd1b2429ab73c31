using Highground.Platform.Core;

namespace Highground.Platform.Cameras;

/// <summary>Keeps the running cameras and answers which is the main one, by the one rule of <see cref="Camera.FindMain"/>.</summary>
public sealed class MainCameraSystem(ComponentRuntime runtime) : IMainCamera
{
    private readonly IReadOnlyList<Camera> _cameras = runtime.Track<Camera>();

    public Camera? Current => Camera.FindMain(_cameras);
}
