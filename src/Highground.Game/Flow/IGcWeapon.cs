namespace Highground.Game.Flow;

/// <summary>The rifle's effective stats in this level: from the upgrades, or from the level's own weapon when it overrides them.</summary>
public interface IGcWeapon
{
    /// <summary>Degrees of kick per shot.</summary>
    float GetRecoilAngle();

    float GetAimIkWeight();
    bool IsLateUpdateShots();
    int GetAmmo();

    /// <summary>Hit points per bullet.</summary>
    int GetDamage();

    /// <summary>Rounds per minute; one firing cycle lasts 60 / this value seconds.</summary>
    float GetFireRate();

    /// <summary>Seconds per reload.</summary>
    float GetReloadTime();
}
