namespace Highground.Game.Tutorial;

/// <summary>Whether the scope has stayed on an enemy for a span of real time; sliding off starts the span again.</summary>
public sealed class AimHold(double seconds)
{
    private double? _since;

    /// <summary>Takes one frame's look; true once the scope has been on an enemy, without a break, for the whole span.</summary>
    public bool Update(bool onEnemy, double realTime)
    {
        if (!onEnemy)
        {
            _since = null;
            return false;
        }
        _since ??= realTime;
        return realTime - _since.Value >= seconds;
    }
}
