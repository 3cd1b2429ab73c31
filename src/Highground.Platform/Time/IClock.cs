namespace Highground.Platform.Time;

/// <summary>
/// The two clocks of the game. Game time is scaled by <see cref="TimeScale"/> (zoom slow motion,
/// freezes, pause); real time is not. Both are seconds since the loop started.
/// </summary>
public interface IClock
{
    /// <summary>Game time in seconds, advanced by the scaled frame time.</summary>
    double Time { get; }

    /// <summary>Real (unscaled) time in seconds since start.</summary>
    double RealTime { get; }

    /// <summary>Scaled length of the current frame in seconds.</summary>
    float DeltaTime { get; }

    /// <summary>Unscaled length of the current frame in seconds.</summary>
    float UnscaledDeltaTime { get; }

    /// <summary>Multiplier from real to game time; 0 stops game time.</summary>
    float TimeScale { get; set; }

    /// <summary>Length of one physics step in game seconds; always above 0.</summary>
    float FixedDeltaTime { get; set; }

    /// <summary>Frames completed since start.</summary>
    long FrameCount { get; }
}
