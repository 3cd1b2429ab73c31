namespace Highground.Platform.Composition;

/// <summary>Adds bindings to a scope that is being built.</summary>
public interface IInstaller
{
    void Install(ScopeBuilder scope);
}
