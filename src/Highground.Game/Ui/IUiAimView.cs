namespace Highground.Game.Ui;

/// <summary>A crosshair: at the screen centre or on the on-screen control.</summary>
public interface IUiAimView
{
    void SetActive(bool active);
    void SetAlpha(float alpha);

    /// <summary>Pulses on the first levels, where players are still learning to aim.</summary>
    void TryPlayPulse(int level);

    void SetSimpleAim();
    void SetThermalAim();
    void SetM16Aim();
}
