using Highground.Platform.Core;

namespace Highground.Platform.Composition;

/// <summary>An installer that sits on a context object in a scene and may carry designer fields.</summary>
public abstract class Installer : Component, IInstaller
{
    public abstract void Install(ScopeBuilder scope);
}
