namespace Highground.Game.Enemies;

/// <summary>What a bandit can be set to wear (<see cref="BanditAi.Helmet"/>, <see cref="BanditAi.Armor"/>).</summary>
public enum EBanditGear
{
    Helmet = 0,
    Armor = 1,
}
