using Highground.Platform.Animation;
using Highground.Platform.Content;
using Highground.Platform.Navigation;
using Highground.Platform.Particles;
using Highground.Platform.Paths;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Joints;
using Highground.Platform.Physics.Ragdolls;
using Highground.Platform.Rendering.Decals;
using Highground.Platform.Rendering.Passes;

namespace Highground.Platform.Hosting;

/// <summary>
/// The engine systems a mode runs unless it picks its own: physics with joints and ragdolls, walkable
/// surfaces, path followers, particles, decals and character animation. A system a mode leaves out is not there:
/// nothing updates, watches or draws for it, and the project scope cannot give it.
/// </summary>
public static class DefaultEngineSystems
{
    public static void AddTo(Engine engine)
    {
        AddPhysics(engine);
        engine.Systems.Add(new NavigationSystem(engine.Clock, engine.Scenes));
        engine.Systems.Add(new PathFollowerSystem(engine.Clock));
        // Ragdolls: joints after the physics system, so their bodies exist when they connect.
        engine.Systems.Add(new JointSystem());
        foreach (var stage in new PhysicsPuppetSystem(engine.Runtime, engine.Clock).Stages) engine.Systems.Add(stage);
        AddEffects(engine);
        AddAnimation(engine);
    }

    /// <summary>The physics world, which bodies and sweeps need, and the character movers that sweep through it.</summary>
    public static void AddPhysics(Engine engine)
    {
        var physics = engine.Systems.Add(new PhysicsSystem(engine.Clock, engine.Scenes, engine.Meshes));
        engine.Systems.Add(new CharacterMoverSystem(engine.Clock, physics));
    }

    /// <summary>Particles and decals, each with the render pass that draws it.</summary>
    public static void AddEffects(Engine engine)
    {
        var particles = engine.Systems.Add(new ParticleSystems(engine.Clock));
        engine.Systems.Add(new ParticlePass(particles));
        engine.Systems.Add(new DecalPass(engine.Systems.Add(new DecalSystem(engine.Clock))));
    }

    /// <summary>Animators with the limb solvers and hit reactions that adjust their poses.</summary>
    public static void AddAnimation(Engine engine)
    {
        engine.Systems.Add(new AnimatorSystem(new AnimationLibrary(new ContentLoader(engine.Application.ContentPath)), engine.Clock));
        engine.Systems.Add(new LimbIkSystem());
        engine.Systems.Add(new HitReactionSystem(engine.Clock));
    }
}
