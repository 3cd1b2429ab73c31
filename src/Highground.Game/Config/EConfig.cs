namespace Highground.Game.Config;

/// <summary>
/// The kinds of configuration object. The numbers group them: 0-5 economy and weapons,
/// 1000-1010 gameplay tuning, 2000-2007 content and set-up, 3000 the root.
/// </summary>
public enum EConfig
{
    Balance = 0,
    Upgrade = 1,
    Unlocks = 2,
    Weapons = 3,
    HeroWeapon = 4,
    EnemyWeapon = 5,
    FeatureFlags = 1000,
    Agent = 1001,
    Animation = 1002,
    UI = 1003,
    Traps = 1004,
    Ragdoll = 1005,
    Destructibles = 1006,
    Time = 1007,
    BulletTracking = 1008,
    Tutorial = 1009,
    Gameplay = 1010,
    Screenshot = 2000,
    Levels = 2001,
    LevelSettings = 2002,
    Camera = 2003,
    Breath = 2004,
    Prefabs = 2005,
    ParluneSettings = 2006,
    Impacts = 2007,
    Root = 3000,
}
