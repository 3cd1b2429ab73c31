/*
 * Gives effect tests a running engine and an empty scene: Place builds a prefab into the scene,
 * and Run then advances the loop frame by frame.
 */
using System.Numerics;
using Highground.Game.Tests.Run;
using Highground.Platform.Content;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Particles;

namespace Highground.Game.Tests.Fx;

/// <summary>An engine over the shipped content with an empty scene to set effects off in.</summary>
internal sealed class EffectStage : IDisposable
{
    public const float Frame = 1f / 60f;

    public EffectStage()
    {
        var folder = RepoPaths.NewTempDir();
        Engine = new Engine(new HostApplication(folder, RepoPaths.Content), new ContentLoader(RepoPaths.Content).Options, [typeof(Engine).Assembly, typeof(Highground.Game.Fx.EEffect).Assembly]);
        Scene = Engine.Runtime.CreateScene("Stage");
    }

    public Engine Engine { get; }
    public Scene Scene { get; }

    /// <summary>
    /// Returns the particle system on the prefab's root object, and throws with the prefab's name
    /// if there is none.
    /// </summary>
    public ParticleSystem Place(string prefab, Vector3 position)
    {
        var effect = Engine.Prefabs.Build(prefab);
        effect.Transform.Position = position;
        Scene.AddRoot(effect);
        return effect.GetComponent<ParticleSystem>() ?? throw new InvalidOperationException($"The prefab {prefab} has no particle system.");
    }

    /// <summary>
    /// Runs whole frames and rounds a part frame up: 0.04 s takes three steps, at t = 0, 0.017 and
    /// 0.033, and zero takes none.
    /// </summary>
    public void Run(float seconds)
    {
        for (float t = 0f; t < seconds; t += Frame)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void Dispose() => Engine.Dispose();
}
