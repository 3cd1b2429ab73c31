using Highground.Platform.Core;
using Highground.Platform.Particles;

namespace Highground.Game.Fx;

/// <summary>The game's handle on a particle effect object: its system and the few controls callers need.</summary>
[RegisterComponent("game.ParticleFX")]
public class ParticleFX : Component
{
    private ParticleSystem? _ps;

    public ParticleSystem PS => _ps ??= GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"The effect \"{Name}\" has no particle system.");

    public float Duration => PS.Duration;

    public void Play() => PS.Play();

    public void Stop() => PS.Stop();

    public void PlayStop(bool toPlay)
    {
        if (toPlay) Play();
        else Stop();
    }
}
