using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>The capture hero's parts that others aim at and walk to.</summary>
public interface IHeroFacade
{
    Transform Transform { get; }
    Transform AimCamPos { get; }
}
