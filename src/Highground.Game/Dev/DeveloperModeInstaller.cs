using Highground.Platform.Composition;

namespace Highground.Game.Dev;

/// <summary>Binds the run's developer mode in the project scope, for the developer tools to ask.</summary>
public sealed class DeveloperModeInstaller(IDeveloperMode mode) : IInstaller
{
    public void Install(ScopeBuilder scope) => scope.BindInstance(mode);
}
