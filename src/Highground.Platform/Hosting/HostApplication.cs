using Highground.Platform.Core;

namespace Highground.Platform.Hosting;

/// <summary>
/// The application settings a host provides: frame rate, folders, quitting. Quitting may be asked from
/// another thread (a stop signal); the loop sees it at the top of its next frame.
/// </summary>
public sealed class HostApplication(string persistentDataPath, string contentPath) : IApplication
{
    private volatile bool _quitRequested;

    public int TargetFrameRate { get; set; } = 60;
    public string PersistentDataPath { get; } = persistentDataPath;
    public string ContentPath { get; } = contentPath;
    public bool QuitRequested => _quitRequested;

    public void Quit() => _quitRequested = true;
}
