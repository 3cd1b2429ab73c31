/*
 * Strikes named parts of two bandits in level 2 and checks what each strike changes. The
 * constructor edits a copy of the content so that one bandit is ordinary and the other a boss,
 * then loads the level; xUnit builds a new instance for each case, so a death or a lost helmet
 * never carries over. The table test puts the bandit in its starting condition, takes counts, asks
 * for the final-shot prediction, strikes, and compares the differences. The other tests follow a
 * knocked-off helmet, and a real bullet through two bandits on a stage of its own.
 */
using Highground.Game.Ballistics;
using Highground.Game.Decals;
using Highground.Game.Enemies;
using Highground.Game.Fx;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Enemies;

/// <summary>
/// What a hit on each part of a shipped bandit does, for an ordinary bandit and a boss, alive, dead, under the
/// bullet camera or with the helmet already knocked off: hit points, head shots, hits, the effect and the blood
/// decal left, and whether the final-shot prediction, asked just before the hit, calls it a level-ending shot.
/// </summary>
public class HitZoneTests : IDisposable
{
    /// <summary>
    /// These names fit their roles only in the edited level, where the constructor sets each
    /// bandit's enemy type.
    /// </summary>
    private const string Simple = "Bandit 1";
    private const string Boss = "Bandit 2";

    private readonly HeadlessGame _game;
    private readonly Scene _scene;
    private readonly Scope _scope;

    public HitZoneTests()
    {
        var content = RepoPaths.CopyContent();
        // The edit must be on disk before the game is created below, which is given this content
        // folder to load from.
        var level = Path.Combine(content, "scenes", "Level02.json");
        // Both wear a helmet and armour, start with 100 hit points and stand still where they are.
        File.WriteAllText(level, SceneEdits.WithComponents(File.ReadAllText(level),
            (Simple, "{\"type\": \"game.EnemyInstaller\", \"enemyType\": \"Simple\"}"),
            (Simple, "{\"type\": \"game.UnitSettings\", \"health\": 100}"),
            (Simple, "{\"type\": \"game.BanditAi\", \"helmet\": true, \"armor\": true, \"startState\": \"Idle\", \"patrolPoints\": []}"),
            (Boss, "{\"type\": \"game.EnemyInstaller\", \"enemyType\": \"Boss\"}"),
            (Boss, "{\"type\": \"game.UnitSettings\", \"health\": 100}"),
            (Boss, "{\"type\": \"game.BanditAi\", \"helmet\": true, \"armor\": true, \"hide\": false, \"startState\": \"Idle\", \"patrolPoints\": []}")));
        _game = new HeadlessGame(RepoPaths.NewTempDir(), content, startLevel: 2);
        _game.StepUntilLevelLoaded();
        _game.Step(2);
        _scene = _game.Engine.Scenes.GetLoadedScene("Level02")!;
        _scope = (Scope)_scene.Context!;
    }

    public void Dispose() => _game.Dispose();

    // The rifle's damage in these rows is the bullet's; a helmet passes on half of it, a boss's head takes 1.5 times it.
    [Theory]
    //          bandit  part         dmg  before         hp    dead   heads hits effect                     blood final
    [InlineData(Simple, "Face",       30, "alive",        0,   true,  1,    0,   EEffect.HeadshotHit,        0,    true)]
    [InlineData(Simple, "Face",        1, "alive",        0,   true,  1,    0,   EEffect.HeadshotHit,        0,    true)]
    [InlineData(Boss,   "Face",       30, "alive",       55,   false, 1,    0,   EEffect.HeadshotHit,        0,    false)]
    [InlineData(Boss,   "Face",       67, "alive",        0,   true,  1,    0,   EEffect.HeadshotHit,        0,    true)]
    [InlineData(Boss,   "Face",      130, "alive",      -95,   true,  1,    0,   EEffect.HeadshotHit,        0,    true)]
    [InlineData(Simple, "Helmet",     30, "alive",       85,   false, 0,    1,   EEffect.HelmetSparks,       0,    false)]
    [InlineData(Simple, "Helmet",     31, "alive",       85,   false, 0,    1,   EEffect.HelmetSparks,       0,    false)]
    [InlineData(Boss,   "Helmet",    200, "alive",        0,   true,  0,    1,   EEffect.HelmetSparks,       0,    true)]
    [InlineData(Simple, "Helmet",    130, "alive",       35,   false, 0,    1,   EEffect.HelmetSparks,       0,    false)]
    [InlineData(Simple, "Armour",     30, "alive",       70,   false, 0,    1,   EEffect.BodyArmorHit,       0,    false)]
    [InlineData(Boss,   "Armour",    100, "alive",        0,   true,  0,    1,   EEffect.BodyArmorHit,       0,    true)]
    [InlineData(Simple, "Armour",    130, "alive",      -30,   true,  0,    1,   EEffect.BodyArmorHit,       0,    true)]
    [InlineData(Simple, "Torso",      30, "alive",       70,   false, 0,    1,   EEffect.EnemyBlood,         1,    false)]
    [InlineData(Boss,   "Torso",     130, "alive",      -30,   true,  0,    1,   EEffect.EnemyBlood,         1,    true)]
    [InlineData(Simple, "Left Boot",  99, "alive",        1,   false, 0,    1,   EEffect.EnemyBlood,         1,    false)]
    [InlineData(Simple, "Pelvis",    100, "alive",        0,   true,  0,    1,   EEffect.EnemyBlood,         1,    true)]
    [InlineData(Simple, "Face",       30, "tracked",      0,   true,  1,    0,   EEffect.BloodOnBulletTrack, 0,    true)]
    [InlineData(Boss,   "Face",       30, "tracked",     55,   false, 1,    0,   EEffect.BloodOnBulletTrack, 0,    false)]
    [InlineData(Simple, "Torso",      30, "tracked",     70,   false, 0,    1,   EEffect.BloodOnBulletTrack, 1,    false)]
    [InlineData(Simple, "Helmet",     30, "tracked",     85,   false, 0,    1,   EEffect.HelmetSparks,       0,    false)]
    [InlineData(Simple, "Armour",     30, "tracked",     70,   false, 0,    1,   EEffect.BodyArmorHit,       0,    false)]
    [InlineData(Simple, "Face",       30, "dead",         0,   true,  0,    0,   EEffect.HeadshotHit,        0,    false)]
    [InlineData(Boss,   "Face",       30, "dead",         0,   true,  0,    0,   EEffect.HeadshotHit,        0,    false)]
    [InlineData(Simple, "Helmet",     30, "dead",         0,   true,  0,    0,   EEffect.HelmetSparks,       0,    false)]
    [InlineData(Simple, "Armour",     30, "dead",         0,   true,  0,    0,   EEffect.BodyArmorHit,       0,    false)]
    [InlineData(Simple, "Torso",      30, "dead",         0,   true,  0,    0,   EEffect.EnemyBlood,         1,    false)]
    [InlineData(Simple, "Helmet",     30, "helmet off",  85,   false, 0,    0,   EEffect.None,               0,    false)]
    [InlineData(Boss,   "Helmet",    200, "helmet off",  85,   false, 0,    0,   EEffect.None,               0,    false)]
    [InlineData(Simple, "Face",       30, "helmet off",   0,   true,  1,    0,   EEffect.HeadshotHit,        0,    true)]
    public void A_hit_on_a_part_does_what_that_part_does(string bandit, string part, int damage, string before,
        int hpAfter, bool dead, int headshots, int hits, EEffect effect, int bloodDecals, bool finalShot)
    {
        // The part and its unit are looked up before the starting condition is applied, because a
        // knocked-off helmet ends up without a parent and could then no longer be found under its
        // bandit, nor lead back to it.
        var obj = Part(bandit, part);
        var unit = obj.GetComponentInParent<IUnitFacade>()!;
        var agent = (IAgentFacade)unit;
        switch (before)
        {
            // A body already dead still shows its effect and blood when struck, but reports no hit
            // or head shot, and its hit points stay at 0.
            case "dead": ((BanditFacade)unit).Kill(); break;
            // While a bullet is tracked, flesh and face hits use the bullet-track blood effect;
            // helmet and armour keep their own.
            case "tracked": Events.BulletTracking.Value = true; break;
            // This first strike costs 15 hit points, which is why the helmet-off rows that the
            // bandit survives end at 85.
            case "helmet off": Hit(Part(bandit, "Helmet"), 30); break;
        }
        int headshotCount = 0, hitCount = 0;
        // Subscribed after the preparation, so the strike that knocks the helmet off is not
        // counted.
        using var headshotWatch = agent.OnHeadshot.Subscribe(_ => headshotCount++);
        using var hitWatch = agent.OnHit.Subscribe(_ => hitCount++);
        // Only differences are compared, since the preparing strike may have left effects of its
        // own active.
        var effectsBefore = ActiveEffects();
        int decalsBefore = BloodDecals();

        // Asked first, because the strike changes the health that the answer depends on: at 100
        // hit points a boss's face hit of 67 is final, while on a dead bandit no hit is.
        bool predicted = IsFinalShot(obj, damage);
        Hit(obj, damage);

        // Halves are dropped: a helmet hit of 31 costs 15 and leaves 85, and a boss's face hit of
        // 67 costs 100 and leaves 0. Health is not held at zero, so a boss's face hit of 130 costs
        // 195 and leaves -95. An ordinary bandit's bare face ends at exactly 0 whatever the
        // damage.
        Assert.Equal((hpAfter, dead), (unit.Health.HpCur.Value, unit.Health.IsDead.Value));
        Assert.Equal((headshots, hits), (headshotCount, hitCount));
        var effectsAfter = ActiveEffects();
        // No frame is stepped between the two counts, so an effect cannot play out and vanish
        // unseen.
        var spawned = Enum.GetValues<EEffect>().Where(e => effectsAfter[e] > effectsBefore[e]).ToArray();
        Assert.Equal(effect == EEffect.None ? [] : new[] { effect }, spawned);
        // The line above checks which kind appeared; this one checks that it appeared once, so a
        // doubled effect fails. For None the count must not move.
        Assert.Equal(effect == EEffect.None ? 0 : 1, effectsAfter[effect] - effectsBefore[effect]);
        Assert.Equal(bloodDecals, BloodDecals() - decalsBefore);
        Assert.Equal(finalShot, predicted);
    }

    [Fact]
    public void A_knocked_helmet_lies_loose_in_the_level_and_armour_goes_with_its_bandit()
    {
        var helmet = Part(Simple, "Helmet");
        var armour = Part(Simple, "Armour");
        var head = Part(Simple, "Face").Transform.Parent!;
        var start = helmet.Transform.Position;
        // The helmet must start on the same head as the face, or finding it without a parent later
        // would prove nothing.
        Assert.Same(head, helmet.Transform.Parent);

        Hit(helmet, 30);
        _game.Step(30);

        Assert.Null(helmet.Parent);
        Assert.True(helmet.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(start, helmet.Transform.Position) > 0.3f, "the helmet should have flown off");
        // The bandit has 85 hit points left and its armour is still on, so the armour's
        // disappearance below comes from the death.
        Assert.True(armour.ActiveSelf);
        ((BanditFacade)armour.GetComponentInParent<IUnitFacade>()!).Kill();
        _game.Step(2);
        Assert.False(armour.ActiveSelf);
        Assert.True(helmet.ActiveSelf, "a loose helmet stays where it fell");
    }

    // The rifle's bullet into one bandit's body with another behind it; no replay, as both live. A body that stops
    // bullets is what a tank's plate or a weak spot will be.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bullet_flies_on_through_a_zone_that_lets_it_pass_and_ends_in_one_that_does_not(bool passes)
    {
        using var stage = new Fx.FinalShotStage(editContent: content => SetBodyPasses(content, passes));
        stage.KillAllBut("Bandit 3", "Bandit 4");
        var behind = stage.PlaceAhead("Bandit 3", "Torso", 2f);
        stage.PlaceAhead("Bandit 4", "Torso");
        int front = stage.Health("Bandit 4").HpCur.Value, back = stage.Health("Bandit 3").HpCur.Value;

        // The shot is aimed at the farther bandit's torso, so it has to meet the nearer one first.
        var bullet = stage.ShootAt(behind);
        stage.Game.Step(10);

        Assert.Empty(stage.Ready);
        Assert.True(stage.Health("Bandit 4").HpCur.Value < front, "the bullet should strike the nearer bandit");
        // Only a loss of health is looked for, not an amount, so the test does not depend on the
        // weapon's damage.
        Assert.Equal(passes, stage.Health("Bandit 3").HpCur.Value < back);
        if (!passes) Assert.False(bullet.SceneObject.ActiveSelf, "the bullet should end in the body it struck");
    }

    /// <summary>
    /// Rewrites the bandit prefab in the given content folder, so it has to run before a game loads
    /// that folder; every bandit made from the prefab gets the setting.
    /// </summary>
    private static void SetBodyPasses(string content, bool passes)
    {
        var path = Path.Combine(content, "prefabs", "Bandit.json");
        var prefab = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // Looks only at the components on the prefab's root, and throws unless exactly one is a
        // hit zone; zones on child parts are left as they are.
        var body = prefab["components"]!.AsArray().Single(c => (string?)c!["type"] == "game.HitZone")!;
        body["passes"] = passes;
        File.WriteAllText(path, prefab.ToJsonString());
    }

    private LevelEvents Events => _scope.Resolve<LevelEvents>();

    /// <summary>
    /// Finds a part by its collider's object name, inactive ones included. Single throws if the
    /// name is missing or repeated under that bandit, so a renamed part fails loudly.
    /// </summary>
    private SceneObject Part(string bandit, string name) =>
        _scene.Find(bandit)!.GetComponentsInChildren<Collider>(includeInactive: true).Single(c => c.SceneObject.Name == name).SceneObject;

    // Delivered the way a bullet delivers it: to the nearest receiver above the struck collider.
    private static void Hit(SceneObject part, int damage) =>
        part.GetComponentInParent<IDamagable>()!.TakeDamage(Struck(part), damage);

    /// <summary>
    /// No ray is cast: the strike is made up from the part's own position, facing and collider, so
    /// these tests need no aim or clear line of sight.
    /// </summary>
    private static RaycastHit Struck(SceneObject part) =>
        new(part.Transform.Position, -part.Transform.Forward, 100f, part.GetComponent<Collider>()!);

    // Asked as the final-shot controller asks it, with this bandit as the level's last living enemy.
    private bool IsFinalShot(SceneObject part, int damage)
    {
        // The count is set to 1 only for the question and then put back, so the strike that
        // follows meets the level's real number of enemies.
        var state = _scope.Resolve<LevelState>();
        int count = state.EnemiesCount;
        state.EnemiesCount = 1;
        bool answer = part.GetComponentInParent<IFinalShotCheckable>()!.IsFinalShotOnLevel(damage);
        state.EnemiesCount = count;
        return answer;
    }

    private Dictionary<EEffect, int> ActiveEffects()
    {
        // Every kind starts at zero, so callers can index any of them, None included, even when no
        // pool serves it.
        var counts = Enum.GetValues<EEffect>().ToDictionary(e => e, _ => 0);
        // Added rather than assigned, so that pools sharing a kind are summed.
        foreach (var pool in _scope.Resolve<IEnumerable<PooledParticleFx.Pool>>()) counts[pool.Type] += pool.NumActive;
        return counts;
    }

    /// <summary>
    /// Decals are pooled, so inactive ones are left out; counting them would hide a reused decal.
    /// </summary>
    private int BloodDecals() => _scope.Resolve<Decal.Pool>().Decals.Count(d => d.SceneObject.ActiveSelf && d.Type == EDecal.Blood);
}
