using System.Numerics;
using System.Text.Json;
using Highground.Game.Config;
using Highground.Game.Enemies;
using Highground.Game.Foundation;
using Highground.Game.Hero;
using Highground.Game.Level;
using Highground.Game.Tests.Foundation;
using Highground.Game.Tests.Ui;
using Highground.Platform.Animation;
using Highground.Platform.Cameras;
using Highground.Platform.Composition;
using Highground.Platform.Core;
using Highground.Platform.Hosting;
using Highground.Platform.Physics;
using Highground.Platform.Physics.Ragdolls;
using Highground.Platform.Rendering;
using Highground.Platform.Tweening;

namespace Highground.Game.Tests.Enemies;

/// <summary>
/// One small jointed body (hips, chest, head, two legs) standing on a floor, with its ragdoll, in an
/// engine run frame by frame; the hero's camera stands 20 m in front of it (toward -Z).
/// </summary>
internal sealed class RagdollStage : IDisposable
{
    /// <summary>
    /// Both the camera and the hero are placed here, so a push away from the hero sends the body
    /// toward +Z.
    /// </summary>
    public static readonly Vector3 Eye = new(0f, 1.5f, -20f);
    /// <summary>
    /// A new GUID gives each stage its own folder, so tests running side by side do not share files
    /// or delete each other's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "highground-ragdoll-tests", Guid.NewGuid().ToString("N"));
    private readonly Scope _scope;

    /// <summary>
    /// The chance goes into the ragdoll's config and the draw into its random source, so a test
    /// settles both sides of a random choice in advance.
    /// </summary>
    public RagdollStage(float blendChance = 1f, double draw = 0.5)
    {
        Directory.CreateDirectory(_folder);
        Engine = new Engine(new HostApplication(_folder, _folder), new JsonSerializerOptions(), []);
        var scene = Engine.Runtime.CreateScene("Level");
        var floor = new SceneObject("Floor");
        // The box is 1 m thick and centred half a metre down, which puts its top at height 0,
        // where the figure stands.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        scene.AddRoot(floor);
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = Eye;
        camera.AddComponent<Camera>();
        scene.AddRoot(camera);

        Body = Figure();
        HitReaction = Body.AddComponent<SwitchHitReaction>();
        Ragdoll = Body.AddComponent<AgentRagdoll>();
        Materials = Body.AddComponent<AgentMaterial>();

        var b = Scope.CreateRoot("Bandit");
        Health = new UnitHealth(new LevelEvents(), new UnitSettings { Health = 100 }, new Uncounted(), autoAffirm: true);
        b.BindInstance(Health);
        b.BindInstance(State);
        b.BindInstance(Config(blendChance));
        // Bound under the interface type, because the scope resolves by the type asked for; Time
        // itself stays a CountingTime for tests to read.
        b.BindInstance<ITimeController>(Time);
        b.BindInstance<ITweenService>(Engine.Tweens);
        b.BindInstance(new RandomSource(0, new ScriptedRandom(draw)));
        b.BindInstance<Highground.Game.Hero.IHeroFacade>(new HeroAt(Eye));
        _scope = b.Build([]);
        _scope.Start();
        Health.Initialize();
        // Injected before the body joins the scene, so the ragdoll already has its services when
        // its first frame runs.
        _scope.Inject(Ragdoll);
        scene.AddRoot(Body);
        Run(1);
        // No code here adds the puppet, so it can be fetched only once the body is in the scene
        // and a frame has run.
        Puppet = Body.GetComponent<PhysicsPuppet>()!;
    }

    public Engine Engine { get; }
    public SceneObject Body { get; }
    public AgentRagdoll Ragdoll { get; }
    public AgentMaterial Materials { get; }
    public PhysicsPuppet Puppet { get; }
    public SwitchHitReaction HitReaction { get; }
    public UnitHealth Health { get; }
    /// <summary>
    /// Property initializers run before the constructor's body, so State and Time already exist
    /// when the scope binds them.
    /// </summary>
    public AgentState State { get; } = new(AgentBody.Config, new Platform.Reactive.Schedulers(new Platform.Reactive.LoopFrameProvider(), new Platform.Reactive.LoopTimeProvider(), new Platform.Reactive.LoopTimeProvider()));
    public CountingTime Time { get; } = new();

    /// <summary>
    /// Throws unless exactly one body has the name, so a mistyped bone fails at once.
    /// </summary>
    public Rigidbody Bone(string name) => Ragdoll.Bodies.Single(b => b.Name == name);

    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Loop.Step();
            Engine.Loop.EndStep();
        }
    }

    public void Dispose()
    {
        // The scope goes first, as its services use the engine, and the folder last, as the engine
        // was opened on it.
        _scope.Dispose();
        Engine.Systems.Get<PhysicsSystem>().Dispose();
        Engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Linear easing keeps expected values simple to work out: the 0.4 s mapping change is half
    /// done after 0.2 s. The longest of the three death changes takes 0.6 s.
    /// </summary>
    private static RagdollConfig Config(float blendChance) => new()
    {
        DeathMappingDuration = 0.4f,
        DeathMappingEase = Ease.Linear,
        DeathMuscleDuration = 0.6f,
        DeathMuscleEase = Ease.Linear,
        DeathMusclePosition = 0.2f,
        DeathPinDuration = 0.3f,
        DeathPinEase = Ease.Linear,
        DeathPinPosition = 0f,
        DontActiveRagdollChance = blendChance,
        HitReactionForce = 10f,
        ThrowHeadForce = 8f,
        ThrowRagdollOnBulletTrackingForce = 20f,
        HeroThrowForce = 5f,
    };

    private static SceneObject Figure()
    {
        var root = new SceneObject("Bandit");
        // Offsets are relative to the parent: hips at 0.95 m, chest at 1.2, head at 1.55 and the
        // face at 1.65.
        var hips = Part(root, "Hips", new Vector3(0f, 0.95f, 0f));
        var chest = Part(hips, "Chest", new Vector3(0f, 0.25f, 0f));
        var head = Part(chest, "Head", new Vector3(0f, 0.35f, 0f));
        // The head's own hit collider, as a bandit's face carries it.
        var face = Part(head, "Face", new Vector3(0f, 0.1f, 0f));
        face.AddComponent<SphereCollider>().Radius = 0.12f;
        face.AddComponent<MeshRenderer>().Material = "Skin";
        Part(chest, "Vest", new Vector3(0f, 0.1f, 0f)).AddComponent<MeshRenderer>().Material = "Cloth";
        // Each row is tied to a part by name, so a renamed part needs its row renamed too. The
        // three rows here and two for each leg make seven bones.
        var rows = new List<RagdollBone>
        {
            new() { Bone = "Hips", Shape = RagdollShape.Box, Size = new Vector3(0.34f, 0.2f, 0.22f), Mass = 12f },
            new() { Bone = "Chest", Shape = RagdollShape.Box, Size = new Vector3(0.4f, 0.32f, 0.24f), Center = new Vector3(0f, 0.14f, 0f), Mass = 14f, Swing = 30f },
            new() { Bone = "Head", Mass = 5f, Swing = 40f },
        };
        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var thigh = Part(hips, $"Thigh {side}", new Vector3(x, -0.05f, 0f));
            Part(thigh, $"Shin {side}", new Vector3(0f, -0.42f, 0f));
            // A leg hangs down from its joint, so its shape is centred below it: a 0.4 m thigh
            // centred at -0.2 reaches from the hip joint down to -0.4, just short of the knee at
            // -0.42.
            rows.Add(new() { Bone = $"Thigh {side}", Size = new Vector3(0.07f, 0.4f, 0f), Center = new Vector3(0f, -0.2f, 0f), Mass = 8f, Axis = -Vector3.UnitY, Swing = 70f });
            rows.Add(new()
            {
                Bone = $"Shin {side}", Size = new Vector3(0.06f, 0.44f, 0f), Center = new Vector3(0f, -0.24f, 0f), Mass = 5f,
                Joint = RagdollJointKind.Hinge, Axis = Vector3.UnitX, Limits = new Vector2(0f, 130f),
            });
        }
        root.AddComponent(new RagdollBuilder { Bones = rows.ToArray() });
        return root;
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(name) { Layer = Layers.Enemies };
        // Parented without keeping the world position, then placed, so the offset is read in the
        // parent's space.
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = at;
        return o;
    }

    /// <summary>
    /// Stands in as the owner of the stage's health and asks to be left out of enemy counts. Its
    /// own Health is null and must not be read; the real one is the stage's Health property.
    /// </summary>
    private sealed class Uncounted : IUnitFacade
    {
        public int MissionGoalIndex => 0;
        public bool DontCountMe => true;
        public UnitHealth Health => null!;
    }
}

/// <summary>A hit-reaction component that only remembers whether it is switched on.</summary>
internal sealed class SwitchHitReaction : Component, IHitReaction
{
    public IReadOnlyList<HitPoint> HitPoints => [];
    /// <summary>
    /// Does nothing with the force, so any movement a test sees comes from the ragdoll and physics,
    /// not from a hit reaction.
    /// </summary>
    public void Hit(Collider collider, Vector3 force, Vector3 point) { }
}
