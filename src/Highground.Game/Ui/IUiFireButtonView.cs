namespace Highground.Game.Ui;

/// <summary>The FIRE button's readiness.</summary>
public interface IUiFireButtonView
{
    /// <summary>1: the rifle can fire. Below 1 the button is shaded, the shade drawn back from the bottom up as far as the rifle has come.</summary>
    void SetCharge(float charge);
}
