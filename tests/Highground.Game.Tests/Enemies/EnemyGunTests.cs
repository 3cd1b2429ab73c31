/*
 * Fires a bandit's gun by hand on level 1 and checks what the shot does to the hero. EnemyStage
 * starts the level headless, and three of the tests hand it a copied content folder in which the
 * hit chance has been rewritten to 0 or 1. They then call Aim and Fire on the gun, step the game
 * so that the bullet can travel, and read hit points, hit events or the bullet's line. The pause
 * test skips the gun and spawns a bullet straight from the enemy pool.
 */
using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Platform.Core;

namespace Highground.Game.Tests.Enemies;

/// <summary>Level 1's bandit guns fired at the hero, with the chance of a hit set to always or never.</summary>
public class EnemyGunTests
{
    private const int Shots = 3;

    /// <summary>
    /// Edits a copy, so the shipped content stays as it is. The replacement matches exact text:
    /// rookie.json must hold "HitChance": 0.15 in just this spelling, or the file is written back
    /// unchanged. The invariant culture keeps a decimal point in the JSON on every machine.
    /// </summary>
    private static string ContentWithHitChance(float hitChance)
    {
        var content = RepoPaths.CopyContent();
        var file = Path.Combine(content, "config", "enemy-weapons", "rookie.json");
        File.WriteAllText(file, File.ReadAllText(file).Replace("\"HitChance\": 0.15", $"\"HitChance\": {hitChance.ToString(System.Globalization.CultureInfo.InvariantCulture)}"));
        return content;
    }

    private static int ActiveUnder(Transform group) => group.Children.Count(c => c.Owner.ActiveSelf);

    // Stands where he is put, so nothing comes between his shots and the hero.
    private const string Shooter = "Bandit 4";

    private static IWeapon Gun(EnemyStage stage) => stage.Enemy<IEnemyWeapons>(Shooter).Current!;

    // A zoomed player is shot through the scope, at the camera; the body otherwise. Blood would cover the scope's view.
    [Theory]
    [InlineData(1f, false, Shots, true)]
    [InlineData(1f, true, Shots, false)]
    [InlineData(0f, false, 0, false)]
    [InlineData(0f, true, 0, false)]
    public void Each_shot_meant_to_hit_strikes_the_hero_and_no_shot_meant_to_miss_does(float hitChance, bool zoomed, int hits, bool blood)
    {
        using var stage = new EnemyStage(1, zoomIn: zoomed, contentDir: ContentWithHitChance(hitChance));
        Assert.Equal(zoomed, stage.Game.Main<IZoomController>().IsZoom.CurrentValue);
        var struck = new List<Vector3>();
        R3.ObservableSubscribeExtensions.Subscribe(stage.Hero.OnHit, struck.Add);
        var heroBlood = stage.Find("LevelContext/Pools").Transform.Find(nameof(EEffect.HeroBlood))!;
        bool bled = false;
        var gun = Gun(stage);
        for (int i = 0; i < Shots; i++)
        {
            // Each shot is aimed afresh, because the zoom at the moment of aiming decides between
            // camera and body.
            gun.Aim();
            gun.Fire();
            for (int f = 0; f < 20; f++)
            {
                stage.Game.Step();
                // Looked at on every frame and kept once true, so a splash that is over before the
                // end still counts.
                bled |= ActiveUnder(heroBlood) > 0;
            }
        }
        // Gives the last bullet time to arrive before anything is counted.
        stage.StepFor(1.0);

        Assert.Equal(hits, struck.Count);
        // With three hits the hero must have lost exactly three times the weapon's Damage; with
        // none he is still at HpMax.
        Assert.Equal(stage.Hero.HpMax.Value - hits * stage.Enemy<EnemyWeaponConfig>(Shooter).Damage, stage.Hero.HpCur.Value);
        Assert.Equal(blood, bled);
        Assert.Equal(hits, stage.Game.Project<PlayStats>().HeroShotsTaken);
    }

    [Fact]
    public void Once_the_level_is_won_a_hit_on_the_hero_changes_nothing()
    {
        using var stage = new EnemyStage(1, contentDir: ContentWithHitChance(1f));
        var gun = Gun(stage);
        // The shooter dies here too, so the gun is fetched beforehand and fired directly
        // afterwards.
        foreach (var bandit in stage.Bandits) ((BanditFacade)stage.Find(bandit).GetComponent<IUnitFacade>()!).Kill();
        Assert.Equal(ELevelState.Win, stage.LevelState.State.Value);
        int hits = 0;
        R3.ObservableSubscribeExtensions.Subscribe(stage.Hero.OnHit, _ => hits++);

        gun.Aim();
        gun.Fire();
        stage.StepFor(1.0);

        Assert.Equal(stage.Hero.HpMax.Value, stage.Hero.HpCur.Value);
        Assert.Equal(0, hits);
        Assert.Equal(ELevelState.Win, stage.LevelState.State.Value);
    }

    [Fact]
    public void A_shot_aimed_through_the_scope_goes_to_the_camera_even_when_the_player_zooms_out_before_it_leaves()
    {
        using var stage = new EnemyStage(1, zoomIn: true, contentDir: ContentWithHitChance(1f));
        var gun = Gun(stage);
        gun.Aim();
        // Frames count from now: the key is released on the next frame and the button clicked four
        // frames later. This script replaces the one that was holding the zoom key.
        stage.Input("1 key up LEFT_SHIFT", "5 click @ZoomOutButton");
        stage.StepFor(0.5);
        Assert.False(stage.Game.Main<IZoomController>().IsZoom.CurrentValue);
        // Seen from the street the body and the camera line up; moved aside, the body is told apart.
        var bodyTarget = stage.Level.Resolve<IHeroFacade>().EnemyTargetPos;
        bodyTarget.Position += new Vector3(3f, 0f, 0f);
        gun.Fire();

        // Read with no step after Fire, so the bullet is still near the muzzle. Single also fails
        // the test if the shot left no bullet or several.
        var bullet = stage.Find("LevelContext/Enemy Bullets Pool").GetComponentsInChildren<Bullet>().Single(b => b.SceneObject.ActiveSelf);
        var camera = stage.Game.Engine.MainCamera.Current!.Transform.Position;
        float hitRing = stage.Game.Project<WeaponsConfig>().HitCameraRange.Y;
        Assert.InRange(DistanceFromLine(bullet.Transform.Position, bullet.Direction, camera), 0f, hitRing + 0.01f);
        Assert.True(DistanceFromLine(bullet.Transform.Position, bullet.Direction, bodyTarget.Position) > 1f, "the shot should have gone for the scope, not the body");
    }

    /// <summary>
    /// Removes the part of the offset that runs along the line and measures the rest. From the
    /// origin along (0, 0, 2) to (3, 0, 5), the part along is 5, leaving (3, 0, 0) and a distance
    /// of 3. The direction must not be zero.
    /// </summary>
    private static float DistanceFromLine(Vector3 origin, Vector3 direction, Vector3 point)
    {
        var d = Vector3.Normalize(direction);
        var to = point - origin;
        return (to - Vector3.Dot(to, d) * d).Length();
    }

    [Fact]
    public void Enemy_bullets_stand_still_while_the_game_is_paused()
    {
        using var stage = new EnemyStage(1);
        var pool = stage.Level.Resolve<EnemyBulletsPool>();
        var from = new Vector3(0f, 40f, 0f);
        var bullet = pool.Spawn(from, Vector3.UnitY, EBulletType.AntiHeroHit, 5);
        stage.Game.Main<ITimeController>().Pause();
        stage.Game.Step(30);
        Assert.Equal(from, bullet.Transform.Position);
        stage.Game.Main<ITimeController>().Unpause();
        stage.Game.Step(2);
        Assert.True(bullet.Transform.Position.Y > from.Y, "the bullet should fly on once the game resumes");
    }
}
