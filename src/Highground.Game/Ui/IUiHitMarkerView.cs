namespace Highground.Game.Ui;

/// <summary>The tick round the crosshair that tells the player a shot struck an enemy.</summary>
public interface IUiHitMarkerView
{
    void ShowHit();

    /// <summary>Bigger and red: the shot killed.</summary>
    void ShowKill();
}
