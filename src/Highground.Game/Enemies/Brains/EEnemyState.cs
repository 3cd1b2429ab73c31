namespace Highground.Game.Enemies;

/// <summary>What an enemy's brain is doing. The numbers are fixed.</summary>
public enum EEnemyState
{
    None = 0,
    Idle = 1,
    Patrol = 2,
    Hide = 3,
    Attack = 4,
    Dead = 5,
}

/// <summary>A patrol's steps: walking to the next point, resting there.</summary>
public enum EEnemyPatrolState
{
    None = 0,
    Go = 1,
    Rest = 2,
}

/// <summary>Running for cover; back to None on arrival.</summary>
public enum EEnemyHideState
{
    None = 0,
    Hide = 1,
}

/// <summary>An attack's steps: taking aim, then firing bursts.</summary>
public enum EEnemyAttackState
{
    None = 0,
    Aim = 1,
    Fire = 2,
}
