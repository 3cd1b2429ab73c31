namespace Highground.Game.Enemies;

/// <summary>The skull that rises after a head-shot kill.</summary>
public interface IUiEnemySkullView
{
    void InitAnimationSequence();

    /// <summary>Plays the rise from the start; a skull already rising starts over.</summary>
    void PlaySkull();

    void KillSequence();
}
