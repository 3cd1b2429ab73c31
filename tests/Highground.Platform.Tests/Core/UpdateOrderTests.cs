/*
 * Checks the order in which ComponentRuntime calls components within one phase. The small
 * components write their name to the shared Calls list when they run, and the tests compare that
 * list with the expected order. Because the list is static and outlives a test, it has to be
 * cleared after the scene is built and before the pass under test.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Tests.Core;

public class UpdateOrderTests
{
    private static readonly List<string> Calls = new();

    [UpdateOrder(100)] private sealed class Late : Component { protected internal override void Update() => Calls.Add("late"); protected internal override void LateUpdate() => Calls.Add("late"); }
    [UpdateOrder(-100)] private sealed class Early : Component { protected internal override void Update() => Calls.Add("early"); protected internal override void LateUpdate() => Calls.Add("early"); }
    /// <summary>
    /// Without an UpdateOrder it must run between -100 and 100.
    /// </summary>
    private sealed class Plain : Component { protected internal override void Update() => Calls.Add("plain"); protected internal override void LateUpdate() => Calls.Add("plain"); }

    private sealed class Enabler : Component
    {
        public Component? ToEnable;
        protected internal override void Update()
        {
            Calls.Add("enabler");
            // Switches the other component on in the middle of a pass, while the runtime is going
            // through its components.
            if (ToEnable is not null) ToEnable.Enabled = true;
        }
    }

    /// <summary>
    /// Neither case adds its components in the expected order: the first adds late, early, plain
    /// and the second early, late, plain. Passing both shows that the class order decides.
    /// </summary>
    [Theory]
    [InlineData("parent late, child early", true)]
    [InlineData("parent early, child late", false)]
    public void A_phase_runs_by_class_order_whatever_started_first(string _, bool parentIsLate)
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        if (parentIsLate) { parent.AddComponent<Late>(); child.AddComponent<Early>(); }
        else { parent.AddComponent<Early>(); child.AddComponent<Late>(); }
        child.AddComponent<Plain>();
        scene.AddRoot(parent);
        Calls.Clear();
        runtime.Update();
        runtime.LateUpdate();
        // The first three entries come from Update and the last three from LateUpdate.
        Assert.Equal(["early", "plain", "late", "early", "plain", "late"], Calls);
    }

    [Fact]
    public void A_component_enabled_during_a_pass_joins_the_next_pass_in_its_place()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var obj = new SceneObject("o");
        var early = obj.AddComponent<Early>();
        early.Enabled = false;
        obj.AddComponent<Enabler>().ToEnable = early;
        scene.AddRoot(obj);
        Calls.Clear();
        runtime.Update();
        // Early was enabled during this pass but must wait for the next one.
        Assert.Equal(["enabler"], Calls);
        Calls.Clear();
        runtime.Update();
        // Early was enabled last, yet its order of -100 puts it ahead of Enabler, which has no
        // order.
        Assert.Equal(["early", "enabler"], Calls);
    }
}
