namespace Highground.Game.Enemies;

/// <summary>What the bandit's body parts do to the bandit; nothing once it is dead.</summary>
public interface IBanditController
{
    void TakeDamage(int damage);

    /// <summary>Kills at once.</summary>
    void TakeHeadshot();

    /// <summary>A head shot that deals this damage (a boss's head).</summary>
    void TakeHeadshot(int damage);

    /// <summary>Kills without a hit.</summary>
    void Kill();
}
