namespace Highground.Game.Services;

/// <summary>What the rest of the game reports to analytics.</summary>
public interface IGameplayAnalytics
{
    void SendLevelStartEvent(int levelNumber);

    void SendLevelEndEvent(int levelNumber, bool completed);

    /// <summary>A step of the first level's lessons, by its event name, with no parameters.</summary>
    void SendTutorialEvent(string name);
}
