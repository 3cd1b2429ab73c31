using R3;

namespace Highground.Game.Hero;

/// <summary>The rifle model's animations as the reload sees them.</summary>
public interface IHeroAnimator
{
    /// <summary>Plays the reload motion once.</summary>
    ReactiveCommand PlayReload { get; }

    /// <summary>Length in seconds of the shown model's clip with exactly this name.</summary>
    float GetClipLength(string clipName);

    /// <summary>Playback speed of the reload motion (1 plays the clip at its own length).</summary>
    void SetReloadSpeed(float reloadAnimSpeed);

    /// <summary>The speed last given to <see cref="SetReloadSpeed"/>.</summary>
    float GetReloadSpeed();
}
