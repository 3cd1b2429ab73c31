using Highground.Platform.Core;
using Highground.Platform.Particles;

namespace Highground.Game.Fx;

/// <summary>The game's handle on a particle effect object and its system.</summary>
[RegisterComponent("game.ParticleFX")]
public class ParticleFX : Component
{
    private ParticleSystem? _ps;

    public ParticleSystem PS => _ps ??= GetComponent<ParticleSystem>()
        ?? throw new InvalidOperationException($"The effect \"{Name}\" has no particle system.");

    public void Play() => PS.Play();
}
