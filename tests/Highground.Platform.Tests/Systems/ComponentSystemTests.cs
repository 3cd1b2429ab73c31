/*
 * Checks how a ComponentSystem follows its components as their objects enter a scene and are
 * switched off and on. Limbs notes each event with the Count at that moment, and the test compares
 * both that log and the final Running order.
 */
using Highground.Platform.Core;
using Highground.Platform.Systems;

namespace Highground.Platform.Tests.Systems;

public class ComponentSystemTests
{
    public sealed class Limb : Component;

    /// <summary>Writes down what it hears and how many components ran at that moment.</summary>
    private sealed class Limbs : ComponentSystem<Limb>
    {
        public readonly List<string> Log = new();
        protected override void OnAdding(Limb component) => Log.Add($"+{component.Name} {Count}");
        protected override void OnRemoved(Limb component) => Log.Add($"-{component.Name} {Count}");
    }

    [Fact]
    public void A_system_keeps_its_running_components_in_start_order_and_hears_each_come_and_go()
    {
        var runtime = new ComponentRuntime();
        var system = new Limbs();
        runtime.Watch(system);
        var scene = runtime.CreateScene("s");
        var objects = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };
        foreach (var o in objects)
        {
            o.AddComponent<Limb>();
            scene.AddRoot(o);
        }

        // Switching "a" off takes it out of Running, and switching it on adds it at the end, not
        // in its old place: a b c becomes b c, then b c a.
        objects[0].SetActive(false);
        objects[0].SetActive(true);

        Assert.Equal(["b", "c", "a"], system.Running.Select(l => l.Name));
        // Heard before joining and after leaving.
        Assert.Equal(["+a 0", "+b 1", "+c 2", "-a 2", "+a 2"], system.Log);
    }
}
