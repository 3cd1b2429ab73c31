/*
 * Checks how long a subscription tied to a component's Subscriptions lives. Listener subscribes in
 * Start and logs what it receives, so the order of its log shows whether the tie still held during
 * OnDestroy.
 */
using Highground.Platform.Core;
using R3;

namespace Highground.Platform.Tests.Core;

public class SubscriptionsTests
{
    private sealed class Listener : Component
    {
        public Subject<int>? Source;
        public readonly List<string> Log = new();
        protected internal override void Start() => Source!.Subscribe(this, static (v, self) => self.Log.Add($"got {v}")).AddTo(Subscriptions);
        /// <summary>
        /// Sends -1 to itself before logging, so "got -1" can appear only if the subscription
        /// outlives the start of OnDestroy.
        /// </summary>
        protected internal override void OnDestroy() { Source!.OnNext(-1); Log.Add("destroyed"); }
    }

    [Fact]
    public void Subscriptions_last_through_OnDestroy_and_end_right_after()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("s");
        var source = new Subject<int>();
        var obj = new SceneObject("o");
        var listener = obj.AddComponent<Listener>();
        listener.Source = source;
        scene.AddRoot(obj);
        // Source must be set before this first pass, because Start dereferences it.
        runtime.Update();
        source.OnNext(1);
        obj.Destroy();
        runtime.EndFrame();
        // Nothing may be logged for 2, since the subscription has ended by now.
        source.OnNext(2);
        Assert.Equal(["got 1", "got -1", "destroyed"], listener.Log);
    }

    [Fact]
    public void A_subscription_added_after_the_end_is_disposed_at_once()
    {
        var obj = new SceneObject("o");
        var listener = obj.AddComponent<Listener>();
        // The object joins no scene and has no Source; the test needs nothing but the component's
        // Subscriptions, already ended when d is added.
        obj.Destroy();
        var d = new BooleanDisposable();
        d.AddTo(listener.Subscriptions);
        Assert.True(d.IsDisposed);
    }

    private sealed class BooleanDisposable : IDisposable
    {
        public bool IsDisposed { get; private set; }
        public void Dispose() => IsDisposed = true;
    }
}
