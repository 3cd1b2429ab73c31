namespace Highground.Game.Config;

/// <summary>The enemies' weapons by name (their file names under content/config/enemy-weapons/).</summary>
public sealed class EnemyWeaponsConfig(IReadOnlyDictionary<string, EnemyWeaponConfig> weapons)
{
    public IEnumerable<string> Names => weapons.Keys;

    public bool TryGet(string name, out EnemyWeaponConfig weapon) => weapons.TryGetValue(name, out weapon!);
}
