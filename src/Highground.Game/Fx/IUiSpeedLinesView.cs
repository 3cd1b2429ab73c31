namespace Highground.Game.Fx;

/// <summary>Streaks over the bullet camera's view that sell its speed.</summary>
public interface IUiSpeedLinesView
{
    /// <summary>0 hides them, 1 shows them at full strength.</summary>
    void SetStrength(float strength);
}
