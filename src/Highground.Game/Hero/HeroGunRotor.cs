using System.Numerics;
using Highground.Game.Config;
using Highground.Platform.Composition;
using Highground.Game.Foundation;
using Highground.Platform.Core;
using Highground.Platform.Time;

namespace Highground.Game.Hero;

/// <summary>
/// Turns its object smoothly toward the rifle's target rotation after every frame, on real time so
/// aiming stays responsive in slow motion and time freezes. Roll is always 0.
/// </summary>
[RegisterComponent("game.HeroGunRotor")]
[UpdateOrder(UpdateOrders.RifleAim)]
public sealed class HeroGunRotor : Component
{
    private const float MaxSpeed = 10000f;

    private HeroGunState _heroGunState = null!;
    private CameraConfig _cameraConfig = null!;
    private IClock _clock = null!;
    private Vector2 _velocity;

    [Inject]
    private void Construct(HeroGunState heroGunState, CameraConfig cameraConfig, IClock clock)
    {
        _heroGunState = heroGunState;
        _cameraConfig = cameraConfig;
        _clock = clock;
    }

    protected override void LateUpdate()
    {
        var current = Transform.EulerAngles;
        var target = _heroGunState.RotationTarget;
        float smoothTime = _cameraConfig.RotationSmoothTime;
        float dt = _clock.UnscaledDeltaTime;
        float x = Smoothing.SmoothDampAngle(current.X, target.X, ref _velocity.X, smoothTime, dt, MaxSpeed);
        float y = Smoothing.SmoothDampAngle(current.Y, target.Y, ref _velocity.Y, smoothTime, dt, MaxSpeed);
        Transform.EulerAngles = new Vector3(x, y, 0f);
    }
}
