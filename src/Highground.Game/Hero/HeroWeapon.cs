using Highground.Platform.Animation;
using Highground.Platform.Core;
using Highground.Platform.Rendering;

namespace Highground.Game.Hero;

/// <summary>
/// One rifle model the hero can hold: its animations, its muzzle (the object named "Muzzle" in its
/// hierarchy, where automatic-rifle bullets and the flash leave) and its renderers.
/// </summary>
[RegisterComponent("game.HeroWeapon")]
public sealed class HeroWeapon : Component
{
    public const string MuzzleName = "Muzzle";

    private readonly List<MeshRenderer> _renderers = new();
    private Transform? _muzzle;
    private IAnimationController? _animator;
    private bool _found;

    /// <summary>The model's animations; none for a model that does not move.</summary>
    public IAnimationController? Animator
    {
        get
        {
            Find();
            return _animator;
        }
    }

    public Transform Muzzle
    {
        get
        {
            Find();
            return _muzzle ?? throw new InvalidOperationException($"The rifle model \"{Name}\" has no child named \"{MuzzleName}\".");
        }
    }

    /// <summary>Shows or hides every part of the model; its objects stay active, so animations go on.</summary>
    public void EnableVisual(bool state)
    {
        Find();
        foreach (var r in _renderers) r.Enabled = state;
    }

    // Asked for before the model's first frame (the model shown is chosen on the rifle's first frame).
    private void Find()
    {
        if (_found) return;
        _found = true;
        SceneObject.GetComponentsInChildren(_renderers, includeInactive: true);
        _muzzle = Transform.FindInHierarchy(MuzzleName);
        _animator = SceneObject.GetComponentInChildren<IAnimationController>(includeInactive: true);
    }
}
