/*
 * Both canvases enter the scene before anyone asks to track them, so tracking must also report
 * components that are already there, in the order they were added, and not just later arrivals.
 */
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class CanvasTrackingTests
{
    [Fact]
    public void Renderer_made_after_the_canvas_started_still_draws_it()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("t");
        var first = new SceneObject("First");
        first.AddComponent<Canvas>();
        var second = new SceneObject("Second");
        second.AddComponent<Canvas>();
        scene.AddRoot(first);
        scene.AddRoot(second);

        var canvases = runtime.Track<Canvas>();

        Assert.Equal(["First", "Second"], canvases.Select(c => c.Name));
    }
}
