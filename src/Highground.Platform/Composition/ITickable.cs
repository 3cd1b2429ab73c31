namespace Highground.Platform.Composition;

/// <summary>A scope object ticked every frame (after components' Update) while its scope lives.</summary>
public interface ITickable
{
    void Tick();
}
