using System.Numerics;
using Highground.Platform.Core;
using Highground.Platform.Physics;
using Highground.Platform.Rendering;

namespace Highground.Game.Vehicles;

/// <summary>
/// The tank's two looks: its solid armour, and the see-through one the bullet camera shows, in which the
/// armour is a pale overlay, the crew member shows inside and a sphere of light marks where the round goes in.
/// </summary>
[RegisterComponent("game.TankView")]
public sealed class TankView : Component, ITankView
{
    [DataField("xray")] private Transform? _xray = null;

    // The see-through armour, shown only in the see-through look and drawn at its opacity: the hull's, the turret's and the barrel's.
    [DataField("armorPlate")] private SceneObject? _armorPlate = null;
    [DataField("turretXRay")] private SceneObject? _turretXRay = null;
    [DataField("barrelXRay")] private SceneObject? _barrelXRay = null;

    // The solid armour, hidden while the see-through armour shows.
    [DataField("solidHull")] private SceneObject? _solidHull = null;
    [DataField("solidTurret")] private SceneObject? _solidTurret = null;
    [DataField("solidBarrel")] private SceneObject? _solidBarrel = null;

    private readonly List<SceneObject> _plates = new();
    private readonly List<SceneObject> _solid = new();
    private readonly List<MeshRenderer> _plateRenderers = new();
    private readonly List<Collider> _colliders = new();

    // The hull's colliders are those that take the armour's hits.
    protected override void Awake()
    {
        AddIfSet(_plates, _armorPlate, _turretXRay, _barrelXRay);
        AddIfSet(_solid, _solidHull, _solidTurret, _solidBarrel);
        for (int i = 0; i < _plates.Count; i++) _plateRenderers.AddRange(_plates[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        var armour = SceneObject.GetComponentsInChildren<TankCollider>(includeInactive: true);
        for (int i = 0; i < armour.Count; i++)
            if (armour[i].GetComponent<Collider>() is { } collider) _colliders.Add(collider);
    }

    private static void AddIfSet(List<SceneObject> list, params ReadOnlySpan<SceneObject?> objects)
    {
        foreach (var o in objects)
            if (o is not null) list.Add(o);
    }

    public void SetXrayScale(float scale)
    {
        if (_xray is null) return;
        _xray.LocalScale = new Vector3(scale, scale, scale);
        _xray.Owner.SetActive(scale > 0f);
    }

    public void SetCollidersLayer(int layer)
    {
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].SceneObject.Layer = layer;
    }

    public void SetArmorPlateAlpha(float alpha)
    {
        for (int i = 0; i < _plateRenderers.Count; i++) _plateRenderers[i].Color = _plateRenderers[i].Color.WithAlpha(alpha);
    }

    public void SetArmorPlateActive(bool state)
    {
        for (int i = 0; i < _plates.Count; i++) _plates[i].SetActive(state);
        for (int i = 0; i < _solid.Count; i++) _solid[i].SetActive(!state);
    }
}
