namespace Highground.Game.Vehicles;

/// <summary>How a tank looks while the bullet camera sees through it, and the layer its hull's colliders are on.</summary>
public interface ITankView
{
    /// <summary>The see-through sphere's size; 0 hides it.</summary>
    void SetXrayScale(float scale);

    void SetCollidersLayer(int layer);

    /// <summary>How opaque the see-through armour is, 0 to 1.</summary>
    void SetArmorPlateAlpha(float alpha);

    /// <summary>Shows the see-through armour in place of the solid one, or the solid one again.</summary>
    void SetArmorPlateActive(bool state);
}
