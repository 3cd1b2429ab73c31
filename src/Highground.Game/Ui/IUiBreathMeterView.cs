using Highground.Game.Hero;

namespace Highground.Game.Ui;

/// <summary>The breath meter beside the scope: how much breath is left and whether it is held or spent.</summary>
public interface IUiBreathMeterView
{
    void SetShown(bool shown);

    /// <summary>The breath left, from 0 to 1, in the colour of its phase.</summary>
    void SetBreath(float breath, EBreathPhase phase);
}
