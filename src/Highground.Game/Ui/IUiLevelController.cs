namespace Highground.Game.Ui;

public interface IUiLevelController
{
    /// <summary>Set before the level scope starts (the tutorial does) to keep the menu closed at level start.</summary>
    bool DontOpenMenu { get; set; }
}
