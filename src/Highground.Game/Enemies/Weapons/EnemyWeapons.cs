using Highground.Game.Foundation;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Enemies;

/// <summary>Picks one of the guns an enemy's figure holds, at random, and shows that one only.</summary>
[RegisterComponent("game.EnemyWeapons")]
public sealed class EnemyWeapons : Component, IEnemyWeapons
{
    public IWeapon? Current { get; private set; }

    [Inject]
    private void Construct(RandomSource random)
    {
        var guns = SceneObject.GetComponentsInChildren<IWeapon>(includeInactive: true);
        if (guns.Count == 0) return;
        Current = guns[random.Next(guns.Count)];
        foreach (var gun in guns) gun.SetActive(ReferenceEquals(gun, Current));
    }
}
