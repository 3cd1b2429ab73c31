namespace Highground.Game.Foundation;

/// <summary>Spaces repeated emissions (shots, particles) evenly in time, several inside one frame if need be.</summary>
public interface IEmitter
{
    /// <summary>Starts a frame that begins at <paramref name="time"/> and lasts <paramref name="deltaTime"/>.</summary>
    void SetTime(double time, double deltaTime);

    /// <summary>True when an emission <paramref name="delay"/> after the last one still falls inside this frame.</summary>
    bool CanEmit(double delay);

    /// <summary>Records an emission <paramref name="delay"/> after the last one (never before the frame's start).</summary>
    void Emit(double delay);
}
