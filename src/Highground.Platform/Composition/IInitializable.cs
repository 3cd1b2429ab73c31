namespace Highground.Platform.Composition;

/// <summary>A scope object with a start step: run once when its scope starts, in binding order.</summary>
public interface IInitializable
{
    void Initialize();
}
