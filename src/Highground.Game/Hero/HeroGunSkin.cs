using Highground.Game.Config;
using Highground.Game.Profile;
using Highground.Platform.Animation;
using Highground.Platform.Composition;
using Highground.Platform.Core;

namespace Highground.Game.Hero;

/// <summary>
/// Chooses the rifle model the hero holds, once per level: the models are this object's children, in
/// the order of the unlocks that bring them (the first before any unlock, the n-th once the highest
/// unlock held has value n); automatic-rifle levels show the second-to-last.
/// </summary>
[RegisterComponent("game.HeroGunSkin")]
public sealed class HeroGunSkin : Component, IHeroGunSkin
{
    private readonly List<HeroWeapon> _skins = new();
    private GameProfile _gameProfile = null!;
    private LevelSettings _levelSettings = null!;
    private int _currentSkinIndex = -1;

    [Inject]
    private void Construct(GameProfile gameProfile, LevelSettings levelSettings)
    {
        _gameProfile = gameProfile;
        _levelSettings = levelSettings;
    }

    public int CurrentSkinIndex
    {
        get
        {
            Choose();
            return _currentSkinIndex;
        }
    }

    private HeroWeapon Current
    {
        get
        {
            Choose();
            return _skins[_currentSkinIndex];
        }
    }

    protected override void Start() => Choose();

    public IAnimationController? GetAnimator() => Current.Animator;

    public Transform GetMuzzle() => Current.Muzzle;

    public void ShowHideWeapons(bool state)
    {
        Choose();
        foreach (var skin in _skins) skin.EnableVisual(state);
    }

    /// <summary>The model for a level: by the highest unlock held, or the second-to-last for the automatic rifle.</summary>
    public static int SkinIndex(int modelCount, bool m16, IEnumerable<EUnlock> unlocks)
    {
        int index = m16 ? modelCount - 2 : unlocks.Select(u => (int)u).DefaultIfEmpty(0).Max();
        if (index < 0 || index >= modelCount)
            throw new InvalidOperationException(m16
                ? $"The automatic rifle is the second-to-last rifle model, but there are only {modelCount}."
                : $"The unlock {(EUnlock)index} brings rifle model {index}, but there are only {modelCount}.");
        return index;
    }

    // The others can ask before this object's first frame (the animator plays the draw on its own first frame).
    private void Choose()
    {
        if (_currentSkinIndex >= 0) return;
        _skins.Clear();
        foreach (var child in Transform.Children)
            if (child.Owner.GetComponent<HeroWeapon>() is { } weapon) _skins.Add(weapon);
        try
        {
            _currentSkinIndex = SkinIndex(_skins.Count, _levelSettings.M16, _gameProfile.Unlocks);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException($"\"{Name}\": {e.Message}", e);
        }
        for (int i = 0; i < _skins.Count; i++) _skins[i].SceneObject.SetActive(i == _currentSkinIndex);
    }
}
