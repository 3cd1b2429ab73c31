using R3;

namespace Highground.Game.Enemies;

/// <summary>What a bandit's brain and weapons see of its animation.</summary>
public interface IBanditAnimator
{
    /// <summary>Each cross-fade the priorities make: the state's name and whether it is a shot.</summary>
    ReactiveCommand<(string Anim, bool IsShot)> OnAnimationChange { get; }

    /// <summary>Raised by the attack when the bandit fires: plays the shot once.</summary>
    ReactiveCommand PlayFire { get; }
}
