using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Game.Vehicles;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Scenes;

namespace Highground.Game.Tests.Vehicles;

/// <summary>The desert outpost in play, its tank at the start of its route, and shots fired at it as the rifle fires them.</summary>
internal sealed class TankStage : IDisposable
{
    public const int OutpostLevel = 8;

    /// <param name="tankSettings">Fields of the level's tank's game.TankSettings to change, as JSON members.</param>
    public TankStage(string? tankSettings = null)
    {
        var content = RepoPaths.CopyContent();
        if (tankSettings is not null)
        {
            var level = Path.Combine(content, "scenes", "Level08.json");
            File.WriteAllText(level, SceneEdits.WithComponents(File.ReadAllText(level), ("Tank", $"{{\"type\": \"game.TankSettings\", {tankSettings}}}")));
        }
        DataDir = RepoPaths.NewTempDir();
        Game = new HeadlessGame(DataDir, content, startLevel: OutpostLevel);
        Game.StepUntilLevelLoaded();
        Scene = Game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        Scope = (Scope)Scene.Context!;
        Game.Step(30);
        Game.PlayPhase.Set(EPlayPhase.Playing);
        Game.Step(2);
    }

    public string DataDir { get; }
    public HeadlessGame Game { get; }
    public Scene Scene { get; }
    public Scope Scope { get; }
    public LevelEvents Events => Scope.Resolve<LevelEvents>();
    public TankEnemyCollider WeakSpot => Scene.FindAll<TankEnemyCollider>().Single();
    public UnitHealth Crew => WeakSpot.Crew.Health;
    public Transform Tank => Scene.Find("Tank")!.Transform;

    /// <summary>Fires a hero round from 30 m off straight at the point, along <paramref name="from"/>'s way.</summary>
    public Bullet ShootAt(Vector3 point, Vector3 from)
    {
        var origin = point + Vector3.Normalize(from) * 30f;
        var camera = Game.Engine.MainCamera.Current!;
        camera.Transform.SetPositionAndRotation(origin, EulerMath.LookRotation(point - origin, Vector3.UnitY));
        var bullet = Scope.Resolve<HeroBulletsPool>().Spawn(origin, Vector3.Normalize(point - origin), EBulletType.AntiEnemy, 50);
        Events.OnHeroShot.Execute(bullet);
        return bullet;
    }

    /// <summary>Starts the bullet camera on a round from the hero's muzzle into the weak spot, as a shot at it does.</summary>
    public void RideIntoWeakSpot()
    {
        var muzzle = Scene.FindAll<Highground.Game.Hero.HeroGunSkin>().Single().GetMuzzle().Position;
        var target = WeakSpot.Transform.Position;
        var direction = Vector3.Normalize(target - muzzle);
        if (!Scope.Resolve<Highground.Platform.Physics.IPhysics>().Raycast(muzzle, direction, 500f, Highground.Game.Foundation.Layers.BulletMask(EBulletType.AntiEnemy), out var hit))
            throw new InvalidOperationException("nothing is in the way of the muzzle and the weak spot, not even the weak spot");
        var bullet = Scope.Resolve<HeroBulletsPool>().Spawn(muzzle, direction, EBulletType.AntiEnemy, 50);
        bullet.ForceEnemyIsConsumed = true;
        Events.OnFinalBulletReady.Execute(new Highground.Game.Fx.FinalBulletData(bullet, hit));
    }

    public void Dispose() => Game.Dispose();
}
