namespace Highground.Game.Ui;

/// <summary>The badge that pops up when a shot takes an enemy in the head.</summary>
public interface IUiHeadshotView
{
    /// <summary>Plays the head-shot badge, unless a badge is still playing.</summary>
    void PlayHeadshot();

    /// <summary>Plays the double-kill badge, unless a badge is still playing.</summary>
    void PlayDoubleKill();
}
