namespace Highground.Game.Hero;

/// <summary>Where the hero's held breath stands.</summary>
public enum EBreathPhase
{
    /// <summary>Breathing as usual; the breath can be held while any is left.</summary>
    Ready = 0,
    /// <summary>Held: the sway is steadied while the breath lasts.</summary>
    Holding = 1,
    /// <summary>Held to its end: the sway is stronger and the breath cannot be held until it has recovered.</summary>
    Strained = 2,
}
