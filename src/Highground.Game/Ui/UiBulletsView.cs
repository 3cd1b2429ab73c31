/*
 * Shows ammunition either as a row of cartridge pictures or as a number, and swaps that display
 * for a reload panel with a fill bar. SetMax and SetCur work on the cartridge images, which
 * Bullets gathers on first use and keeps; SetCurCount writes the number. The two reload setters
 * choose which panel is on show.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Ui;

/// <summary>
/// The ammunition counter. The cartridge pictures are the images on the children of <c>_bullets</c>,
/// in order; the full and empty pictures lend their sprite and colour to a cartridge.
/// </summary>
[RegisterComponent("game.UiBulletsView")]
public sealed class UiBulletsView : Component, IUiBulletsView
{
    [DataField("parentNormal")] private SceneObject? _parentNormal = null;
    [DataField("bullets")] private SceneObject? _bullets = null;
    [DataField("bulletFull")] private Image? _bulletFull = null;
    [DataField("bulletEmpty")] private Image? _bulletEmpty = null;
    [DataField("parentReload")] private SceneObject? _parentReload = null;
    [DataField("reloadFill")] private Image? _reloadFill = null;
    [DataField("parentM16")] private SceneObject? _parentM16 = null;
    [DataField("bulletsCount")] private Text? _bulletsCount = null;
    private readonly NumberLabels _countLabels = new("x{0}");

    private readonly List<Image> _bulletImages = new();
    private bool _bulletsFound;

    public void SetMax(int max)
    {
        var bullets = Bullets();
        for (int i = 0; i < bullets.Count; i++) bullets[i].SceneObject.SetActive(i < max);
    }

    /// <summary>
    /// With cur = 3 and five images, the first three take the full look and the last two the empty
    /// one. Images hidden by SetMax are repainted too.
    /// </summary>
    public void SetCur(int cur)
    {
        var bullets = Bullets();
        for (int i = 0; i < bullets.Count; i++)
        {
            var look = i < cur ? _bulletFull : _bulletEmpty;
            if (look is null) continue;
            bullets[i].Sprite = look.Sprite;
            bullets[i].Color = look.Color;
        }
    }

    public void SetCurCount(int cur)
    {
        if (_bulletsCount is not null) _bulletsCount.Value = _countLabels.For(cur);
    }

    /// <summary>
    /// Sets all three panels, so a call also undoes what SetIsReloadM16 left on show; that method
    /// does the same in reverse.
    /// </summary>
    public void SetIsReload(bool isReload)
    {
        _parentNormal?.SetActive(!isReload);
        _parentReload?.SetActive(isReload);
        _parentM16?.SetActive(false);
    }

    public void SetIsReloadM16(bool isReload)
    {
        _parentM16?.SetActive(!isReload);
        _parentReload?.SetActive(isReload);
        _parentNormal?.SetActive(false);
    }

    public void SetReloadFill(float fill)
    {
        if (_reloadFill is not null) _reloadFill.FillAmount = fill;
    }

    /// <summary>
    /// Children without an Image are skipped, so positions count images rather than children.
    /// Children added after the first search are not picked up.
    /// </summary>
    private List<Image> Bullets()
    {
        // Without a cartridge parent the list stays empty and the callers' loops do nothing.
        if (_bulletsFound || _bullets is null) return _bulletImages;
        _bulletsFound = true;
        foreach (var child in _bullets.Transform.Children)
            if (child.Owner.GetComponent<Image>() is { } image) _bulletImages.Add(image);
        return _bulletImages;
    }
}
