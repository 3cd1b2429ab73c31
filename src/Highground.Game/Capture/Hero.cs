using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Time;
using R3;

namespace Highground.Game.Capture;

/// <summary>
/// Wires the operator's input and the mode's state to the hero's body: W, A, S, D walk him as the camera
/// sees the ground (not while the rifle is up, which also stops him), the rifle up or down switches his
/// pose, his own body leaves the picture while the view is through his rifle, and his animation follows
/// his speed every frame.
/// </summary>
[RegisterComponent("capture.Hero")]
public sealed class Hero : Component
{
    private GameState _gameState = null!;
    private MoverConfig _moverConfig = null!;
    private HeroConfig _heroConfig = null!;
    private IMouseAndKeyboardControl _control = null!;
    private ICameraController _cameraController = null!;
    private IClock _clock = null!;
    private IHeroFacade _heroFacade = null!;

    [Inject]
    private void Construct(GameState gameState, MoverConfig moverConfig, HeroConfig heroConfig, IMouseAndKeyboardControl control, ICameraController cameraController, IClock clock)
    {
        _gameState = gameState;
        _moverConfig = moverConfig;
        _heroConfig = heroConfig;
        _control = control;
        _cameraController = cameraController;
        _clock = clock;
    }

    protected override void Awake() =>
        _heroFacade = GetComponent<IHeroFacade>() ?? throw new InvalidOperationException($"{SceneObject.Name} is a hero without a hero facade.");

    protected override void Start()
    {
        var ik = _heroFacade.IKController;
        ik.RightArmBendWeight = _heroConfig.RightArmBendWeight;
        var weapon = _heroFacade.WeaponGuide;
        weapon.SetSkin(0);
        ik.SetDefaultLeftHandLimbTarget(weapon.LeftHandLimbTarget);
        ik.SetAimIKTransform(weapon.ShootPoint);
        ik.SetAimTarget(_heroFacade.AimCamTarget);
        var bag = Subscriptions;
        _gameState.ActiveView.Subscribe(this, static (view, self) => self.ShowBody(view != EView.Aiming)).AddTo(bag);
        _gameState.AimMode.Subscribe(this, static (aim, self) => self.AimModeChanged(aim)).AddTo(bag);
    }

    private void ShowBody(bool visible)
    {
        int layer = visible ? Layers.Default : Layers.NoVisible;
        var renderers = _heroFacade.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++) renderers[i].SceneObject.Layer = layer;
    }

    private void AimModeChanged(bool aim)
    {
        var animator = _heroFacade.AnimatorSetter;
        if (aim)
        {
            _heroFacade.Mover.SetMotionVector(Vector3.Zero);
            animator.EnableAim();
        }
        else animator.EnableMoveOrIdle();
    }

    protected override void Update()
    {
        // Steered every frame, so orbiting the camera while a key is held turns the walk with it.
        if (!_gameState.AimMode.Value) _heroFacade.Mover.SetMotionVector(_cameraController.ConvertWASDToWorld(_control.MoveDirection.CurrentValue));
        if (!_moverConfig.DisableAnimator) _heroFacade.AnimatorSetter.SetVelocity(_heroFacade.Mover.Velocity, _clock.DeltaTime);
    }
}
