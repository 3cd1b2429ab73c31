namespace Highground.Game.Flow;

/// <summary>Level changes behind the veil, with a way around it for the developer level skips.</summary>
public interface IGcLevelVeil
{
    /// <summary>Like <see cref="IGcLevel.GoToLevelDelta"/>, but changes the level at once without the veil.</summary>
    void GoToLevelDeltaInstant(int delta);
}
