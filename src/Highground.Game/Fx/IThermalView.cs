namespace Highground.Game.Fx;

/// <summary>The look of thermal vision: fades it in or out over real time.</summary>
public interface IThermalView
{
    void SetThermal(bool state, float duration);

    /// <summary>How far blood effects are shown as thermal vision sees them, 0 to 1.</summary>
    void SetThermalBlood(float value);
}
