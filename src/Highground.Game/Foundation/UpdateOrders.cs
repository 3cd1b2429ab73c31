namespace Highground.Game.Foundation;

/// <summary>
/// The game's update orders (see UpdateOrderAttribute): whatever moves the rifle runs before whatever
/// reads its pose, so the view follows the aim of the same frame.
/// </summary>
public static class UpdateOrders
{
    public const int RifleAim = -100;
    // The breath held this frame sets the size of the sway the cameras add.
    public const int BreathHold = 90;
    public const int HeroCameras = 100;
}
