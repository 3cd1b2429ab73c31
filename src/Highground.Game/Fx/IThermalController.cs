using R3;

namespace Highground.Game.Fx;

/// <summary>Thermal vision, switched from the HUD while zoomed on levels that offer it.</summary>
public interface IThermalController
{
    ReadOnlyReactiveProperty<bool> IsThermal { get; }

    void SwitchThermal();

    void SetThermal(bool isThermal);

    void SetThermal(bool isThermal, float duration);
}
