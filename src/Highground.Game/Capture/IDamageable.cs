using System.Numerics;
using Highground.Platform.Core;

namespace Highground.Game.Capture;

/// <summary>Something a capture projectile can hurt: a character's body part, an explosive, the ground.</summary>
public interface IDamageable
{
    string Name { get; }

    /// <summary>A part of a character's body (a projectile told to may pass through it).</summary>
    bool IsCharacterPart { get; }

    void TakeShootDamage(Vector3 hitPos, Vector3 dir);

    /// <summary>A blast reached it with this force (an impulse, away from the blast and up).</summary>
    void TakeExplosionDamage(Vector3 force);

    /// <summary>Where a blast measures its distance to.</summary>
    Vector3 Position { get; }

    int Layer { get; }
}

/// <summary>Something a character can aim at.</summary>
public interface IAimTarget
{
    string Name { get; }
    Transform AimPoint { get; }
}

/// <summary>The hero's rifle as the scenarios drive it.</summary>
public interface IAimControl
{
    /// <summary>Turns the aiming pivot toward the target's aim point.</summary>
    void Aim(IAimTarget target);

    /// <summary>Fires when the rifle may: aim mode on and no reload running.</summary>
    void TryFire();
}
