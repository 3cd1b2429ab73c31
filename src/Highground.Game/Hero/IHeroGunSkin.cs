using Highground.Platform.Animation;
using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>Which rifle model the hero holds.</summary>
public interface IHeroGunSkin
{
    /// <summary>The animations of the model shown; none when it has none.</summary>
    IAnimationController? GetAnimator();

    /// <summary>The muzzle of the model shown.</summary>
    Transform GetMuzzle();

    /// <summary>Shows or hides every model's parts (they come back the same way).</summary>
    void ShowHideWeapons(bool state);
}
