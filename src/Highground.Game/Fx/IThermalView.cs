namespace Highground.Game.Fx;

/// <summary>The look of thermal vision: fades it in or out over real time.</summary>
public interface IThermalView
{
    void SetThermal(bool state, float duration);
}
