namespace Highground.Game.Vehicles;

/// <summary>What a tank is doing.</summary>
public enum ETankState
{
    None = 0,
    Move = 1,
    AttackHero = 2,
    AttackCustomTarget = 3,
    Dead = 4,
}
