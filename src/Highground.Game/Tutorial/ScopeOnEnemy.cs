using Highground.Game.Ballistics;
using Highground.Game.Config;
using Highground.Game.Foundation;
using Highground.Game.Ui;
using Highground.Platform.Cameras;
using Highground.Platform.Input;
using Highground.Platform.Physics;

namespace Highground.Game.Tutorial;

/// <summary>
/// Whether the scope's centre lies on an enemy's head or trunk: the lesson asks for a shot that would
/// count, so an arm, a leg or the rifle in a bandit's hands does not.
/// </summary>
public sealed class ScopeOnEnemy(IMainCamera mainCamera, IUiAimScreenView aimScreen, InputFrame inputFrame, IPhysics physics, TutorialConfig config)
{
    public const float CastLength = 500f;
    private static readonly int Mask = Layers.BulletMask(EBulletType.AntiEnemy);

    public bool IsAimAtEnemy()
    {
        if (mainCamera.Current is not { } camera) return false;
        var ray = camera.ScreenPointToRay(aimScreen.ScopeCenterPos, inputFrame.ScreenSize);
        if (!physics.Raycast(ray.Origin, ray.Direction, CastLength, Mask, out var hit)) return false;
        var struck = hit.Collider.SceneObject;
        return IsAimPart(struck.Name) && struck.GetComponentInParent<IDamagable>() is not null;
    }

    private bool IsAimPart(string name)
    {
        var parts = config.AimParts;
        for (int i = 0; i < parts.Count; i++)
            if (string.Equals(parts[i], name, StringComparison.Ordinal)) return true;
        return false;
    }
}
