using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Level;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Input;
using Highground.Platform.Physics;
using Raylib_cs;

namespace Highground.Game.Dev;

/// <summary>
/// Drives a test scene with the mouse. Walking (control 0): a click sends the test agent walking to the
/// point of the ground under the pointer, a click with Left Shift held sends it running. Shooting
/// (control 1): a click raises the hero's shot with no bullet, for what listens to the first shot.
/// </summary>
[RegisterComponent("game.TestAgentController")]
public sealed class TestAgentController : Component
{
    public const int WalkControl = 0;
    public const int ShotControl = 1;
    private static readonly int GroundMask = Layers.Mask(Layers.NavigationMesh);

    [DataField("control"), ValueRange(0, 1)] private int _control = WalkControl;
    [DataField("agent")] private AgentFacade? _agent = null;

    private LevelEvents _levelEvents = null!;
    private InputFrame _input = null!;
    private IMainCamera _mainCamera = null!;
    private IPhysics _physics = null!;

    [Inject]
    private void Construct(LevelEvents levelEvents, InputFrame input, IMainCamera mainCamera, IPhysics physics)
    {
        _levelEvents = levelEvents;
        _input = input;
        _mainCamera = mainCamera;
        _physics = physics;
    }

    protected override void Update()
    {
        var events = _input.PointerEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].Phase != PointerPhase.Down || events[i].Id != PointerEvent.MouseId) continue;
            if (_control == ShotControl) _levelEvents.OnHeroShot.Execute(null!);
            else Walk(events[i].Position);
        }
    }

    private void Walk(System.Numerics.Vector2 pointer)
    {
        if (_agent is null || _mainCamera.Current is not { } camera) return;
        var ray = camera.ScreenPointToRay(pointer, _input.ScreenSize);
        if (_physics.Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, GroundMask, out var hit))
            _agent.Go(hit.Point, isRun: _input.IsKeyDown(KeyboardKey.LeftShift));
    }
}
