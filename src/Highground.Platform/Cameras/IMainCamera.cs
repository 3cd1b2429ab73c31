namespace Highground.Platform.Cameras;

/// <summary>The camera the game is seen through; everything that needs "the main camera" asks here.</summary>
public interface IMainCamera
{
    /// <summary>Among the running cameras marked main: the lowest depth, the earliest started on a tie; null if none.</summary>
    Camera? Current { get; }
}
