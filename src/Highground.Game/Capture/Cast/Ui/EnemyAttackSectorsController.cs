using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Diagnostics;
using Highground.Platform.Ui;
using R3;

namespace Highground.Game.Capture.Cast.Ui;

/// <summary>
/// Gives every enemy of the level an arrow, shows the arrows of those aiming at the hero, and turns each
/// shown arrow every frame toward where its enemy is on screen (or would be, behind the camera).
/// </summary>
[RegisterComponent("capture.EnemyAttackSectorsController")]
public sealed class EnemyAttackSectorsController : Component
{
    private EnemyAttackSectorsPool _pool = null!;
    private IReadOnlyList<IAimTarget> _allTargets = [];
    private IAimingEnemiesProvider _aimingEnemiesProvider = null!;
    private IMainCamera _mainCamera = null!;
    private readonly List<EnemyAttackSectorView> _sectors = new();

    [Inject]
    private void Construct(EnemyAttackSectorsPool pool, IReadOnlyList<IAimTarget> allTargets, IAimingEnemiesProvider aimingEnemiesProvider, IMainCamera mainCamera)
    {
        _pool = pool;
        _allTargets = allTargets;
        _aimingEnemiesProvider = aimingEnemiesProvider;
        _mainCamera = mainCamera;
    }

    protected override void Start()
    {
        _pool.Initialize();
        foreach (var target in _allTargets)
        {
            if (target is not Enemy) continue;
            var view = _pool.Spawn();
            view.Target = target;
            _sectors.Add(view);
        }
        _aimingEnemiesProvider.Changed.Subscribe(this, static (_, self) => self.OnAimingTargetsChanged()).AddTo(Subscriptions);
    }

    private void OnAimingTargetsChanged()
    {
        var aiming = _aimingEnemiesProvider.Targets;
        Log.Info($"OnAimingTargetsChanged : {aiming.Count}");
        foreach (var view in _sectors)
        {
            bool aims = view.Target is Enemy enemy && aiming.Contains(enemy);
            if (aims && !view.IsShown) view.Show(force: false);
            else if (!aims && view.IsShown) view.Hide(force: false);
        }
    }

    protected override void LateUpdate()
    {
        if (_mainCamera.Current is not { } camera) return;
        foreach (var view in _sectors)
        {
            if (!view.SceneObject.ActiveSelf || view.Target is null) continue;
            if (view.Picture.SceneObject.GetComponentInParent<Canvas>() is not { } canvas) continue;
            var screen = canvas.ScreenSize;
            view.Picture.Rotation = Bearing(camera, view.Target.AimPoint.Position, screen);
        }
    }

    /// <summary>Degrees clockwise from straight up on screen to where the point lies from the screen's middle.</summary>
    public static float Bearing(Platform.Cameras.Camera camera, Vector3 world, Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(world, screen);
        var d = new Vector2(p.X, p.Y) - screen / 2f;
        // A point behind the camera projects mirrored through the middle.
        if (p.Z < 0f) d = -d;
        if (d.LengthSquared() < 1e-6f) return 0f;
        return MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
    }
}
