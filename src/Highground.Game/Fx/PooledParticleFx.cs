using System.Numerics;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using R3;

namespace Highground.Game.Fx;

/// <summary>A particle effect that goes back to its pool as soon as its last particle has died; it may have a sound, heard where it is set off.</summary>
[RegisterComponent("game.PooledParticleFx")]
public sealed class PooledParticleFx : ParticleFX
{
    [DataField("sound")] private string _sound = "";

    private Quaternion _restRotation = Quaternion.Identity;
    private Vector3 _restScale = Vector3.One;

    /// <summary>The name of the sound played with the effect; empty for none.</summary>
    public string Sound => _sound;

    /// <summary>The effects of one kind; a spawn places an effect and starts it.</summary>
    public sealed class Pool(EEffect type) : MemoryPool<PooledParticleFx>
    {
        public EEffect Type { get; } = type;

        public PooledParticleFx Spawn(Vector3 position)
        {
            var fx = Spawn();
            fx.Transform.Position = position;
            // Activation already started a run if the system plays on enable; a second start is harmless.
            fx.Play();
            return fx;
        }

        protected override void OnCreated(PooledParticleFx item)
        {
            base.OnCreated(item);
            item._restRotation = item.Transform.LocalRotation;
            item._restScale = item.Transform.LocalScale;
            item.Subscriptions.Add(item.PS.OnStopped.Subscribe(_ => Despawn(item)));
        }

        // A caller may have turned or grown the effect or hung it on a moving gun; the next use starts from the prefab's pose.
        protected override void OnDespawned(PooledParticleFx item)
        {
            base.OnDespawned(item);
            item.Transform.SetParent(Group, false);
            item.Transform.LocalRotation = item._restRotation;
            item.Transform.LocalScale = item._restScale;
        }
    }
}
