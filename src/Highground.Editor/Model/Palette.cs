namespace Highground.Editor.Model;

/// <summary>What a placed thing is, for the palette's sections and for what the editor lets it have (a route, cover, a goal).</summary>
public enum EPlaceKind
{
    None = 0,
    Bandit = 1,
    Vehicle = 2,
    Hazard = 3,
    Prop = 4,
}

/// <summary>The goals a level's units count toward, by the picture the level list shows for each.</summary>
public static class GoalAvatars
{
    public const string Bandits = "goal_bandit";
    public const string Boss = "goal_boss";
    public const string Case = "goal_case";
    public const string Tank = "goal_tank";
    public const string Helicopter = "goal_helicopter";
}

/// <summary>One component's designer fields as a palette entry sets them on a new object, as JSON.</summary>
public sealed record PaletteFields(string Type, string Json);

/// <summary>
/// A thing the palette places: its prefab, what it is called in the level ("Bandit 9"), whether it
/// must stand on the walkable surface, the fields it starts with, the goal it counts toward and, for
/// a vehicle, the route object it drives (an <c>engine.SplinePath</c> named after it).
/// </summary>
public sealed record PaletteEntry(string Label, EPlaceKind Kind, string Prefab, string NameStem, bool Walks, IReadOnlyList<PaletteFields> Fields, string? Goal = null)
{
    /// <summary>For a vehicle, the follower that drives it along its route: the object itself (a tank) or a rider of its own (a helicopter).</summary>
    public EVehicleDrive Drive { get; init; }
}

/// <summary>How a vehicle follows its route.</summary>
public enum EVehicleDrive
{
    None = 0,
    /// <summary>Its own <c>engine.PathFollower</c> drives the route (a tank).</summary>
    Follower = 1,
    /// <summary>A rider object follows the route and the vehicle's mover follows the rider (a helicopter).</summary>
    Rider = 2,
}

/// <summary>The palette: bandits of every kind, vehicles, hazards, and the props of the setting being edited.</summary>
public static class Palette
{
    public static readonly IReadOnlyList<PaletteEntry> Fixed =
    [
        new("Bandit", EPlaceKind.Bandit, "Bandit", "Bandit", true, [], GoalAvatars.Bandits),
        new("Bandit with helmet", EPlaceKind.Bandit, "Bandit", "Bandit", true, [new("game.BanditAi", """{"helmet": true}""")], GoalAvatars.Bandits),
        new("Bandit with armour", EPlaceKind.Bandit, "Bandit", "Bandit", true, [new("game.BanditAi", """{"armor": true}""")], GoalAvatars.Bandits),
        new("Boss", EPlaceKind.Bandit, "Bandit", "Boss", true,
            [new("game.EnemyInstaller", """{"enemyType": "Boss", "weapon": "boss"}"""), new("game.UnitSettings", """{"health": 300}"""), new("game.BanditAi", """{"helmet": true, "hideOnStart": true}""")],
            GoalAvatars.Boss),
        new("Case carrier", EPlaceKind.Bandit, "CaseCarrier", "Case Carrier", true, [], GoalAvatars.Case),
        new("Pilot", EPlaceKind.Bandit, "Bandit", "Pilot", true, [new("game.EnemyInstaller", """{"enemyType": "Pilot"}""")], GoalAvatars.Bandits),
        new("Tank", EPlaceKind.Vehicle, "Tank", "Tank", false, [new("game.TankSettings", """{"startState": "None", "speed": 4.5}""")], GoalAvatars.Tank) { Drive = EVehicleDrive.Follower },
        new("Helicopter", EPlaceKind.Vehicle, "Helicopter", "Helicopter", false, [], GoalAvatars.Helicopter) { Drive = EVehicleDrive.Rider },
        new("Explosive barrel", EPlaceKind.Hazard, "BarrelExplosive", "Explosive Barrel", false, []),
        new("Balcony", EPlaceKind.Hazard, "Balcony", "Balcony", false, []),
        new("Hanging load", EPlaceKind.Hazard, "HangingLoad", "Hanging Load", false, []),
        new("Breakable wall", EPlaceKind.Hazard, "StoneWall", "Stone Wall", false, []),
    ];

    /// <summary>The fixed entries, then one prop entry for each prefab the setting places that the fixed entries do not.</summary>
    public static IReadOnlyList<PaletteEntry> For(IEnumerable<string> settingPrefabs)
    {
        var entries = new List<PaletteEntry>(Fixed);
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in Fixed) taken.Add(e.Prefab);
        foreach (var prefab in settingPrefabs.Distinct().Order(StringComparer.Ordinal))
            if (taken.Add(prefab)) entries.Add(new(prefab, EPlaceKind.Prop, prefab, prefab, false, []));
        return entries;
    }
}
