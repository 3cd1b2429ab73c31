/*
 * Runs a real Engine to check how systems are registered, told of components, stepped and bound
 * for injection. In the first test, BodySystem and the Body component write to the shared Calls
 * list, which shows their order within one loop step. The second builds an engine with the physics
 * systems only and looks for what is there and what is absent.
 */
using System.Text.Json;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Systems;

namespace Highground.Platform.Tests.Systems;

public class EngineSystemsTests
{
    /// <summary>
    /// Static so that both the component and the system can write to it. Setup may write here too,
    /// so it is cleared just before the step being measured.
    /// </summary>
    private static readonly List<string> Calls = new();

    public sealed class Body : Component
    {
        public float Mass = 1f;
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
    }

    public interface IBodies { int Count { get; } }

    /// <summary>Keeps a number per body, as a physics world keeps a rigid body per collider.</summary>
    public sealed class BodySystem : ComponentSystem<Body, float>, IUpdateSystem, IBodies
    {
        public readonly List<string> Log = new();
        public LoopPhase Phase => LoopPhase.Animation;
        public void Update() => Calls.Add("Animation");
        /// <summary>
        /// The returned number is kept as this component's data and handed back in OnRemoved: a
        /// Mass of 3 is stored as 6 and logged as "-a 6".
        /// </summary>
        protected override float OnAdded(Body component) { Log.Add($"+{component.Name}"); return component.Mass * 2f; }
        protected override void OnRemoved(Body component, float data) => Log.Add($"-{component.Name} {data}");
        public float DataOf(int index) => DataAt(index);
    }

    [Fact]
    public void A_system_hears_its_components_come_and_go_runs_in_its_phase_and_is_bound_in_the_project_scope()
    {
        var folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new HostApplication(folder, folder), new JsonSerializerOptions(), []);
        // Added before the scope is built, so that EngineInstaller finds it and can bind it under
        // IBodies.
        var system = engine.Systems.Add(new BodySystem());
        var project = Scope.CreateRoot().Build([new EngineInstaller(engine)]);
        Assert.Same(system, project.Resolve<IBodies>());

        var scene = engine.Runtime.CreateScene("s");
        var a = new SceneObject("a");
        // Mass is set before the object joins the scene, because OnAdded reads it then. Set later,
        // the stored data would be 2, from the default mass of 1.
        a.AddComponent<Body>().Mass = 3f;
        scene.AddRoot(a);
        Assert.Equal(6f, system.DataOf(0));

        Calls.Clear();
        engine.Loop.Step();
        Assert.Equal(["Update", "Animation", "LateUpdate"], Calls);

        a.SetActive(false);
        Assert.Equal(["+a", "-a 6"], system.Log);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void A_run_has_only_the_systems_its_mode_chose_beside_the_engines_own()
    {
        var folder = Path.Combine(Path.GetTempPath(), "highground-tests", Guid.NewGuid().ToString("N"));
        using var engine = new Engine(new HostApplication(folder, folder), new JsonSerializerOptions(), [], DefaultEngineSystems.AddPhysics);
        var project = Scope.CreateRoot().Build([new EngineInstaller(engine)]);

        Assert.NotNull(engine.Systems.Get<Highground.Platform.Physics.PhysicsSystem>());
        Assert.NotNull(project.Resolve<Highground.Platform.Tweening.TweenSystem>());
        // Get throws for a system the run lacks, while TryResolve on the scope answers false.
        Assert.Throws<InvalidOperationException>(() => engine.Systems.Get<Highground.Platform.Animation.AnimatorSystem>());
        Assert.False(project.TryResolve<Highground.Platform.Particles.ParticleSystems>(out _));
        Assert.Equal(["PhysicsSystem", "CharacterMoverSystem"], engine.Loop.SystemsOf(LoopPhase.Physics).Select(PhaseOrder.NameOf));
        Assert.Empty(engine.Loop.SystemsOf(LoopPhase.Animation));
    }
}
