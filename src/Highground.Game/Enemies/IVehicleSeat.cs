namespace Highground.Game.Enemies;

/// <summary>The vehicle a bandit rides in, which decides whether a shot at its crew ends the level.</summary>
public interface IVehicleSeat
{
    /// <summary>Whether <paramref name="damage"/> on this crew member ends the level (a pilot whose fall takes everyone left down with him).</summary>
    bool IsFinalShotOnLevel(UnitHealth member, float damage);
}
