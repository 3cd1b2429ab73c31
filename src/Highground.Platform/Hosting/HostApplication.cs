using Highground.Platform.Core;

namespace Highground.Platform.Hosting;

/// <summary>The application settings a host provides: frame rate, folders, quitting.</summary>
public sealed class HostApplication(string persistentDataPath, string contentPath) : IApplication
{
    public int TargetFrameRate { get; set; } = 60;
    public string PersistentDataPath { get; } = persistentDataPath;
    public string ContentPath { get; } = contentPath;
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
