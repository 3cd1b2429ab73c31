using R3;

namespace Highground.Game.Hero;

/// <summary>The game's time scale, made from zoom, explosion and final-bullet slow motion, freezes and pause.</summary>
public interface ITimeController
{
    ReadOnlyReactiveProperty<bool> IsPaused { get; }

    void Pause();

    void Unpause();

    /// <summary>Stops the world (bullet tracking, tutorial) whatever the slow-motion blends say.</summary>
    void SetTimeFreeze(bool freeze);

    /// <summary>Blend 0..1 toward the final bullet's time scale; applied over every other slow motion.</summary>
    void SetFinalBullet_t(float t);

    /// <summary>Starts (or restarts) the two-stage slow motion of an explosion.</summary>
    void StartExplosionSloMo();

    /// <summary>Blend 0..1 toward the zoomed time scale.</summary>
    void SetZoom_t(float t);
}
