namespace Highground.Game.Enemies;

/// <summary>An enemy that can be shot and counted: a bandit's body or a helicopter.</summary>
public interface IUnitFacade
{
    /// <summary>Which mission goal of the level this unit belongs to.</summary>
    int MissionGoalIndex { get; }

    /// <summary>The unit does not count toward winning and does not report its death.</summary>
    bool DontCountMe { get; }

    UnitHealth Health { get; }
}
