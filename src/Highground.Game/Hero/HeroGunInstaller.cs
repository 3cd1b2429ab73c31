using System.Numerics;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>
/// The rifle's object scope. Also carries the rifle's tuning: the scope's field-of-view range and the
/// aiming limits.
/// </summary>
[RegisterComponent("game.HeroGunInstaller")]
public sealed class HeroGunInstaller : Installer
{
    /// <summary>Field of view in degrees just above the zoom slider's dead zone.</summary>
    [DataField("zoomedFovMin"), ValueRange(1, 179)] public float ZoomedFovMin;

    /// <summary>Yaw may deviate at most this many degrees either side of the level's starting yaw.</summary>
    [DataField("angleConstraintsX"), ValueRange(0, ValueRanges.MaxAngle)] public float AngleConstraints_X;

    /// <summary>Elevation range in degrees: the upward angle stays between x and y.</summary>
    [DataField("angleConstraintsY"), ValueRange(-90, 90)] public Vector2 AngleConstraints_Y;

    [DataField("zoomedFov"), ValueRange(1, 179)] private float _zoomedFov = 0f;
    [DataField("gameplayVCam")] private VirtualCamera? _gameplayVCam = null;

    /// <summary>Field of view in degrees at full magnification.</summary>
    public float ZoomedFov => _zoomedFov;

    public override void Install(ScopeBuilder scope)
    {
        var vcam = _gameplayVCam
            ?? throw new InvalidOperationException($"{nameof(HeroGunInstaller)} on \"{SceneObject.Name}\" has no gameplay virtual camera.");
        scope.BindInstance(this);
        scope.BindInstance(vcam);
        scope.Bind<HeroGunZoom>().AsInterfacesAndSelf();
        scope.Bind<HeroGunState>().AsSelf();
        scope.Bind<HeroGunInput>().AsInterfaces();
    }
}
