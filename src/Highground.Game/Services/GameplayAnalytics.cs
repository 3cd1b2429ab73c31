namespace Highground.Game.Services;

/// <summary>The analytics front: levels go through the publisher layer, tutorial steps straight to the app-metrics service.</summary>
public sealed class GameplayAnalytics(IParlune parlune, AnalyticsSinks sinks) : IGameplayAnalytics
{
    public void SendLevelStartEvent(int levelNumber) => parlune.NotifyLevelStart(levelNumber);

    public void SendLevelEndEvent(int levelNumber, bool completed) => parlune.NotifyLevelCompleted(levelNumber, completed);

    public void SendTutorialEvent(string name) => sinks.AppMetrics.Write(name, []);
}
