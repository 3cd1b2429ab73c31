/*
 * Checks that Track returns a live list: it begins with the components already running, ordered by
 * when they were last enabled, then takes in later ones, and asking again gives the same list.
 */
using Highground.Platform.Core;

namespace Highground.Platform.Tests.Core;

public class ComponentTrackingTests
{
    private sealed class Marker : Component;

    [Fact]
    public void A_list_asked_for_late_holds_the_components_already_running_in_start_order()
    {
        var runtime = new ComponentRuntime();
        var scene = runtime.CreateScene("S");
        var objects = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject($"O{i}");
            o.AddComponent<Marker>();
            scene.AddRoot(o);
            objects.Add(o);
        }
        // Deactivating O1 removes it, and switching O0 off and on moves it behind O3, leaving O2,
        // O3, O0.
        objects[1].SetActive(false);
        objects[0].GetComponent<Marker>()!.Enabled = false;
        objects[0].GetComponent<Marker>()!.Enabled = true;

        var list = runtime.Track<Marker>();

        Assert.Equal(["O2", "O3", "O0"], list.Select(m => m.Name));
        objects[1].SetActive(true);
        Assert.Equal("O1", list[^1].Name);
        Assert.Same(list, runtime.Track<Marker>());
    }
}
