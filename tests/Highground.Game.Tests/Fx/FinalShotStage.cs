using System.Numerics;
using Highground.Game.Ballistics;
using Highground.Game.Enemies;
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using R3;

namespace Highground.Game.Tests.Fx;

/// <summary>
/// Level 1 in play, with its bandits moved into the air in front of the hero's muzzle where nothing else
/// stands, and shots fired the way the rifle fires them: a hero bullet along the main camera's line through
/// the scope, announced as the hero's shot. In this copy of the content Bandit 1 is a boss and Bandit 2
/// wears a helmet.
/// </summary>
internal sealed class FinalShotStage : IDisposable
{
    public const string Boss = "Bandit 1";
    public const string HelmetWearer = "Bandit 2";
    private const float Range = 9f;

    private readonly List<FinalBulletData> _ready = [];
    private readonly IDisposable _readySubscription;

    /// <param name="editContent">Changes the copied content folder (its path is passed) before the game starts.</param>
    public FinalShotStage(int level = 1, string? remoteConfig = null, Action<string>? editContent = null)
    {
        var content = RepoPaths.CopyContent();
        editContent?.Invoke(content);
        var level1 = Path.Combine(content, "scenes", "Level01.json");
        // A boss and a helmeted bandit, both standing where they are put so the shots can be aimed.
        File.WriteAllText(level1, SceneEdits.WithComponents(File.ReadAllText(level1),
            ("Bandit 1", "{\"type\": \"game.EnemyInstaller\", \"enemyType\": \"Boss\"}"),
            ("Bandit 1", "{\"type\": \"game.BanditAi\", \"startState\": \"Idle\", \"patrolPoints\": []}"),
            ("Bandit 2", "{\"type\": \"game.BanditAi\", \"helmet\": true, \"startState\": \"Idle\", \"patrolPoints\": []}")));
        var data = RepoPaths.NewTempDir();
        if (remoteConfig is not null) File.WriteAllText(Path.Combine(data, "remote-config.json"), remoteConfig);
        Game = new HeadlessGame(data, content, startLevel: level);
        Game.StepUntilLevelLoaded();
        Scene = Game.Engine.Scenes.LoadedScenes.Single(s => s.Name != "Main");
        Scope = (Scope)Scene.Context!;
        // The remote values arrive shortly after the start.
        Game.Step(30);
        Game.PlayPhase.Set(EPlayPhase.Playing);
        Game.Step(2);
        _readySubscription = Events.OnFinalBulletReady.Subscribe(_ready.Add);
    }

    public HeadlessGame Game { get; }
    public Scene Scene { get; }
    public Scope Scope { get; }
    public IReadOnlyList<FinalBulletData> Ready => _ready;
    public LevelEvents Events => Scope.Resolve<LevelEvents>();
    public IUiNavigator Navigator => Game.Main<IUiNavigator>();
    public Transform Muzzle => Scene.FindAll<HeroGunSkin>().Single().GetMuzzle();

    public SceneObject Bandit(string name) => Scene.Find(name)!;
    public UnitHealth Health(string name) => Bandit(name).GetComponent<IUnitFacade>()!.Health;

    public SceneObject Part(string bandit, string part) =>
        Bandit(bandit).GetComponentsInChildren<Collider>(includeInactive: true).Single(c => c.SceneObject.Name == part).SceneObject;

    /// <summary>Kills every bandit but those named, without a shot.</summary>
    public void KillAllBut(params string[] alive)
    {
        foreach (var facade in Scene.FindAll<BanditFacade>())
            if (!alive.Contains(facade.Name)) facade.Kill();
        Game.Step(2);
    }

    /// <summary>Puts the bandit's part <paramref name="metres"/> further than the range straight ahead of the muzzle, facing the hero.</summary>
    public Vector3 PlaceAhead(string bandit, string part, float metres = 0f)
    {
        var root = Bandit(bandit).Transform;
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var spot = Muzzle.Position + Vector3.UnitZ * (Range + metres);
        root.Position += spot - Part(bandit, part).Transform.Position;
        Game.Step(2);
        return Part(bandit, part).Transform.Position;
    }

    /// <summary>Fires along the line from just behind the muzzle through the point.</summary>
    public Bullet ShootAt(Vector3 point)
    {
        var camera = Game.Engine.MainCamera.Current!;
        var eye = Muzzle.Position + new Vector3(0f, 0.1f, -0.3f);
        camera.Transform.SetPositionAndRotation(eye, EulerMath.LookRotation(point - eye, Vector3.UnitY));
        var aim = camera.ScreenPointToRay(Game.Main<IUiAimScreenView>().ScopeCenterPos, Game.Engine.Input.ScreenSize);
        var bullet = Scope.Resolve<HeroBulletsPool>().Spawn(aim.Origin, aim.Direction, EBulletType.AntiEnemy, Scope.Resolve<Highground.Game.Flow.IGcUpgrades>().GetDamage());
        Events.OnHeroShot.Execute(bullet);
        return bullet;
    }

    /// <summary>Steps until the bullet camera has let go, failing if it never does.</summary>
    public void StepThroughRide(int maxFrames = 900) => Game.StepUntil(() => !Events.BulletTracking.Value, "the ride over", maxFrames);

    public void Dispose()
    {
        _readySubscription.Dispose();
        Game.Dispose();
    }
}
