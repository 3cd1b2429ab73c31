namespace Highground.Game.Ui;

/// <summary>The red mark that points toward where the hero was hit.</summary>
public interface IUiDamageIndicatorView
{
    /// <param name="angle">Degrees, counter-clockwise from straight up on the screen.</param>
    void Show(float angle);
}
