namespace Highground.Platform.Core;

/// <summary>Hears the components of one type start and stop running (enabled and active in a loaded scene).</summary>
public interface IComponentWatcher<in T> where T : class
{
    void OnStarted(T component);
    void OnStopped(T component);
}
