using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>One bandit's designer settings.</summary>
[RegisterComponent("game.BanditAi")]
public sealed class BanditAi : Component
{
    /// <summary>Wears body armour.</summary>
    [DataField("armor")] public bool Armor;

    /// <summary>Wears a helmet.</summary>
    [DataField("helmet")] public bool Helmet;

    /// <summary>Idles in the crouched aim.</summary>
    [DataField("sitIdle")] public bool SitIdle;

    /// <summary>Crouches: crouched shot, aim and death.</summary>
    [DataField("sit")] public bool Sit;
}
