/*
 * Proves that one broken entry in the content keeps a game from being built at level 1. Each row
 * of Breakages describes one edit to one file; the theory makes that edit in a copy of the content
 * and builds a HeadlessGame on the copy. A row passes when construction throws and the message
 * names the place of the broken entry.
 */
using Highground.Game.Tests.Run;

namespace Highground.Game.Tests.Config;

/// <summary>
/// Content the player meets only later (a far level, a prefab no scene places yet, a file whose users
/// come later) is checked at start, so it can never stop a game whose save already points past it.
/// </summary>
public class ContentCheckTests
{
    /// <summary>
    /// Each row holds a label, a file, the text to find, its replacement and a piece of the
    /// expected message. Where that piece carries a JSON path it pins the exact entry: "Level33" in
    /// place of "Level03" must be reported at $.Levels[2].Scene, the third entry counted from zero.
    /// The HeroBullet row finds key and value together, because the bare name would match the key
    /// first.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breakages() => new()
    {
        { "a far level names an unknown component", "scenes/Level05.json", "\"type\": \"game.BanditAi\"", "\"type\": \"game.NoSuchThing\"", "Level05.json" },
        { "a far level's own town names an unknown component", "scenes/Town05.json", "\"type\": \"engine.MeshRenderer\"", "\"type\": \"game.NoSuchThing\"", "Town05.json" },
        { "a far level's field has the wrong type", "scenes/Town04.json", "\"color\": \"#A9A77A\"", "\"color\": 7", "Town04.json" },
        { "the level skeleton names an unknown layer", "scenes/LevelSkeleton.json", "[\"NavigationMesh\"]", "[\"Navmesh\"]", "LevelSkeleton.json: $.objects[5].components[0].walkableLayers[0]" },
        { "the level list names a scene that is not there", "config/levels.json", "\"Level03\"", "\"Level33\"", "levels.json: $.Levels[2].Scene" },
        { "a prefab no level places is broken", "prefabs/WaterTank.json", "\"name\"", "\"nmae\"", "WaterTank.json" },
        { "the bullet camera's file is broken", "config/tracking.json", "[", "{", "tracking.json" },
        { "an enemy weapon file is broken", "config/enemy-weapons/tank.json", "{", "[", "tank.json" },
        { "an effect kind names a prefab that is not there", "config/prefabs.json", "\"FxDust\"", "\"FxDusty\"", "prefabs.json: $.FXs.Dust" },
        { "an effect prefab that cannot go back to its pool", "config/prefabs.json", "\"FxDust\"", "\"Crate\"", "prefabs.json: $.FXs.Dust" },
        { "the decal template is no decal", "config/weapons.json", "\"SimpleDecal\"", "\"Crate\"", "weapons.json: $.SimpleDecalsPrefab" },
        { "the casing is no rigid body", "config/weapons.json", "\"Casing\"", "\"Crate\"", "weapons.json: $.CasingPrefab" },
        { "the hero's bullets name a prefab that is not there", "config/weapons.json", "\"HeroBullet\": \"HeroBullet\"", "\"HeroBullet\": \"HeroBulet\"", "weapons.json: $.HeroBullet" },
        { "the enemies' bullet is no bullet", "config/weapons.json", "\"EnemyBullet\": \"EnemyBullet\"", "\"EnemyBullet\": \"Crate\"", "weapons.json: $.EnemyBullet" },
        { "an animation state names a clip that is not there", "animation/Bandit.json", "\"clip\": \"Case Idle\"", "\"clip\": \"Case Idle 2\"", "Bandit.json: $.layers[0].states[1].clip" },
        { "a decal material that is not there", "config/weapons.json", "\"SimpleWallMaterial\": \"BulletHole\"", "\"SimpleWallMaterial\": \"Hole\"", "weapons.json: $.SimpleWallMaterial" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Broken_content_anywhere_stops_the_first_level_from_starting(string what, string file, string find, string replace, string named)
    {
        var content = RepoPaths.CopyContent();
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // A row whose search text has gone from the content fails here with its label; otherwise
        // IndexOf would give -1 and the slice below would throw without naming the row.
        Assert.True(text.Contains(find), $"{what}: {file} has no {find}");
        int at = text.IndexOf(find, StringComparison.Ordinal);
        // Just the first match is replaced, so the first occurrence of the search text has to be
        // the entry meant.
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        // No frame is stepped, so the error has to come out of the constructor itself.
        var e = Assert.ThrowsAny<Exception>(() => new HeadlessGame(contentDir: content, startLevel: 1));
        Assert.True(e.Message.Contains(named), $"{what}: {e.GetType().Name}: {e.Message}");
    }
}
