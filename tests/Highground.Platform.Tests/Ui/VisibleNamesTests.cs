/*
 * Checks which object names count as visible to a player, in one scene that mixes shown and hidden
 * branches over several canvases.
 */
using Highground.Platform.Ui;

namespace Highground.Platform.Tests.Ui;

public class VisibleNamesTests
{
    /// <summary>
    /// An inactive object, a group with alpha 0 and an inactive canvas each hide their whole
    /// subtree, while alpha 0.3 still counts as visible. Label exists twice but is listed once, and
    /// the canvas objects' own names are not listed.
    /// </summary>
    [Fact]
    public void Lists_what_a_player_can_see_sorted_and_once_each()
    {
        var ui = new UiFixture();
        var menu = ui.Element("Menu", null, 0, 0, 1280, 720).SceneObject;
        ui.ButtonAt("StartButton", menu, 100, 100, 200, 80);
        ui.Element("Label", menu, 0, 0, 10, 10);
        ui.Element("Label", ui.Canvas.SceneObject, 0, 0, 10, 10);

        var hidden = ui.Element("Pause", null, 0, 0, 100, 100).SceneObject;
        ui.Element("ResumeButton", hidden, 0, 0, 10, 10);
        hidden.SetActive(false);

        var faded = ui.Element("Win", null, 0, 0, 100, 100).SceneObject;
        faded.AddComponent<CanvasGroup>().Alpha = 0f;
        ui.Element("NextButton", faded, 0, 0, 10, 10);

        var dim = ui.Element("Hud", null, 0, 0, 100, 100).SceneObject;
        dim.AddComponent<CanvasGroup>().Alpha = 0.3f;
        ui.Element("FireButton", dim, 0, 0, 10, 10);

        var overlay = ui.AddCanvas("Overlay", 5);
        ui.Element("Veil", overlay.SceneObject, 0, 0, 10, 10);
        var closed = ui.AddCanvas("Closed", 6);
        ui.Element("Advert", closed.SceneObject, 0, 0, 10, 10);
        closed.SceneObject.SetActive(false);
        ui.Frame();

        Assert.Equal(["FireButton", "Hud", "Label", "Menu", "StartButton", "Veil"], ui.Events.VisibleNames());
        // IsVisible must agree with the list for the six visible names and for the five hidden
        // ones.
        foreach (var name in new[] { "FireButton", "Hud", "Label", "Menu", "StartButton", "Veil", "Pause", "ResumeButton", "Win", "NextButton", "Advert" })
            Assert.Equal(ui.Events.VisibleNames().Contains(name), ui.Events.IsVisible(name));
    }
}
