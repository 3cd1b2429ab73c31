namespace Highground.Game.Capture;

/// <summary>The capture mode's physics and drawing layers; masks of them are made by <see cref="Foundation.Layers.Mask"/>.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int NavigationMesh = 6;
    public const int Enemies = 10;
    public const int Explosive = 11;
    public const int Ragdoll = 13;
    public const int Weapon = 17;
    public const int DroppedWeapon = 18;
    /// <summary>No camera draws it: the hero's own body while the view is through his rifle.</summary>
    public const int NoVisible = 19;
}
