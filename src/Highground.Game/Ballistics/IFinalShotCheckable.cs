namespace Highground.Game.Ballistics;

/// <summary>A damage receiver that can tell whether a hit of this much damage would end the level.</summary>
public interface IFinalShotCheckable
{
    bool IsFinalShotOnLevel(int damage);
}
