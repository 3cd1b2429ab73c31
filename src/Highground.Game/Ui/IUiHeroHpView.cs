namespace Highground.Game.Ui;

/// <summary>The hero's hit points as a percentage.</summary>
public interface IUiHeroHpView
{
    /// <summary>The fraction of the maximum left; shown clamped to 0..1 as a whole percentage.</summary>
    void SetValue(float fraction);
}
