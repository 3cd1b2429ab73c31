/*
 * Measures the settings, menu, pause and HUD layouts in a running game at several window sizes. A
 * test brings a page up, calls Resize, and then compares screen rectangles against the window and
 * against each other. Pages go through AssertLaidOut, which takes the direct children picked by
 * Elements; the HUD and captions are compared by Extent, which also counts what sticks out of an
 * element. Both allow half a pixel of rounding.
 */
using System.Numerics;
using Highground.Game.Tests.Run;
using Highground.Game.Ui;
using Highground.Game.Ui.Settings;
using Highground.Platform.Core;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Ui;

/// <summary>The full-screen pages fit every common window: nothing off the screen, no two things on top of each other.</summary>
[Collection(DisplayCollection.Name)]
public class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 800, 600 },
    };

    // The HUD grows with the interface size the player picks; the pages between levels keep theirs.
    public static TheoryData<int, int, float> ScaledSizes => new()
    {
        { 1280, 720, 1f },
        { 1280, 720, 1.5f },
        { 1920, 1080, 1.25f },
        { 800, 600, 1f },
        { 800, 600, 1.5f },
    };

    private static void Resize(HeadlessGame game, int width, int height, float uiScale)
    {
        game.Engine.Settings.UiScale = uiScale;
        game.Engine.Input.ScreenSize = new Vector2(width, height);
        game.Step(2);
        // The canvases get the size directly after the two steps, so the requested size is the
        // last one written before a test reads its rectangles.
        foreach (var canvas in game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<Canvas>()) canvas.ScreenSize = new Vector2(width, height);
    }

    // What a player reads or presses: a label with text, a button, a panel holding other things, a
    // setting's row. A picture alone (a shade, a backdrop stretched over its parent) lies under them by design.
    private static List<(string Name, Rect Rect)> Elements(SceneObject parent)
    {
        // Looks one level down, so nested content needs its own call with the nested object as
        // parent. Hidden children are judged by ActiveSelf, whatever the state of their ancestors.
        var found = new List<(string, Rect)>();
        foreach (var child in parent.Transform.Children)
        {
            var obj = child.Owner;
            if (!obj.ActiveSelf || obj.GetComponent<RectTransform>() is not { } rect) continue;
            // Anchors from corner to corner mean the element stretches over its parent. It would
            // overlap every sibling, so it is left out even when it has text or children.
            bool background = rect.AnchorMin == Vector2.Zero && rect.AnchorMax == Vector2.One;
            bool seen = obj.GetComponent<Button>() is not null || obj.GetComponent<Text>() is { Value.Length: > 0 } || obj.GetComponent<UiSettingRow>() is not null
                || (obj.GetComponent<Image>() is not null && obj.Transform.Children.Count > 0);
            if (seen && !background) found.Add((obj.Name, rect.ScreenRect));
        }
        return found;
    }

    private static void AssertLaidOut(SceneObject parent, int width, int height)
    {
        var elements = Elements(parent);
        // Without this, a page whose children were all hidden or filtered out would pass with
        // nothing measured.
        Assert.NotEmpty(elements);
        foreach (var (name, r) in elements)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{parent.Name}/{name} at {r} is off a {width}x{height} screen");
        for (int i = 0; i < elements.Count; i++)
            for (int j = i + 1; j < elements.Count; j++)
            {
                var (a, ra) = elements[i];
                var (b, rb) = elements[j];
                // Two elements collide when they share more than half a pixel on both axes. If one
                // ends at x = 100, a neighbour starting at 99.7 passes, while one starting at 99
                // counts as overlapping on that axis.
                bool overlap = ra.X < rb.X + rb.Width - 0.5f && rb.X < ra.X + ra.Width - 0.5f && ra.Y < rb.Y + rb.Height - 0.5f && rb.Y < ra.Y + ra.Height - 0.5f;
                Assert.False(overlap, $"{parent.Name}/{a} at {ra} overlaps {b} at {rb} on a {width}x{height} screen");
            }
    }

    private static SceneObject Find(HeadlessGame game, string path) => game.Engine.Scenes.GetLoadedScene("Main")!.Find(path)!;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_page_of_the_settings_screen_fits_the_window(int width, int height)
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(5);
        var screen = game.Engine.Scenes.GetLoadedScene("Main")!.FindAll<UiSettingsScreen>().Single();
        // Opened before Resize, so the frames stepped there run with the screen showing.
        screen.Open();
        Resize(game, width, height, 1f);
        var card = Find(game, "Settings UI/Screen/Card");
        for (int page = 0; page < 4; page++)
        {
            // The card is checked for its own children, such as the page as one block, and then
            // the page for what it holds. Single also requires exactly one active child whose name
            // starts with "Page".
            screen.ShowPage(page);
            AssertLaidOut(card, width, height);
            AssertLaidOut(card.Transform.Children.Select(c => c.Owner).Single(o => o.ActiveSelf && o.Name.StartsWith("Page", StringComparison.Ordinal)), width, height);
        }
        // A row's parts are nested too deep for the page check, so each row is measured as a
        // parent of its own.
        foreach (var row in card.GetComponentsInChildren<UiSettingRow>()) AssertLaidOut(row.SceneObject, width, height);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_and_the_pause_screen_fit_the_window(int width, int height)
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(5);
        Resize(game, width, height, 1f);
        AssertLaidOut(Find(game, "Main UI/Menu"), width, height);

        game.Main<IUiNavigator>().SetState(EUiState.Pause);
        // The pause page is shown after the first Resize, so the frames and canvas sizes are
        // applied again before it is measured.
        Resize(game, width, height, 1f);
        AssertLaidOut(Find(game, "Main UI/Pause"), width, height);
    }

    // An element's whole extent on screen: its own rectangle and every shown picture or label inside it.
    private static Rect Extent(SceneObject obj)
    {
        // Starts from the element's own rectangle and widens it: a button from 100 to 200 with a
        // label from 190 to 230 gives 100 to 230, a width of 130.
        var r = obj.GetComponent<RectTransform>()!.ScreenRect;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        foreach (var rect in obj.GetComponentsInChildren<RectTransform>())
        {
            // Here the whole chain of parents counts, so content hidden by an inactive ancestor
            // does not widen the extent.
            if (!rect.SceneObject.ActiveInHierarchy) continue;
            bool drawn = rect.SceneObject.GetComponent<Image>() is not null || rect.SceneObject.GetComponent<Text>() is { Value.Length: > 0 };
            if (!drawn) continue;
            var c = rect.ScreenRect;
            x0 = MathF.Min(x0, c.X);
            y0 = MathF.Min(y0, c.Y);
            x1 = MathF.Max(x1, c.X + c.Width);
            y1 = MathF.Max(y1, c.Y + c.Height);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    [Theory]
    [MemberData(nameof(ScaledSizes))]
    public void The_HUD_and_the_captions_fit_the_window_at_the_interface_size_the_player_picks(int width, int height, float uiScale)
    {
        using var game = new HeadlessGame(startLevel: 2);
        game.StepUntilLevelLoaded();
        game.Step(5);
        game.Main<IUiNavigator>().SetState(EUiState.Gameplay);
        // Everything the HUD can show at once: the thermal button of the night missions, the frame rate, three captions.
        string[] parts =
        [
            "Main UI/Gameplay/PauseButton", "Main UI/Gameplay/Goals", "Main UI/Gameplay/Ammo", "Main UI/Gameplay/HeroHp",
            "Main UI/Gameplay/FireButton", "Main UI/Gameplay/ThermalButton", "Main UI/Gameplay/Fps",
            "Main UI/Gameplay/Controls/ZoomOutButton", "Main UI/Gameplay/Controls/ZoomSlider",
            "Captions UI/Line0", "Captions UI/Line1", "Captions UI/Line2",
        ];
        // The parts are forced on together, whatever this mission would show. The labels get text
        // because Extent ignores an empty one, which would hide an overlap.
        foreach (var part in parts)
        {
            Find(game, part).SetActive(true);
            if (part.StartsWith("Captions", StringComparison.Ordinal)) Find(game, part + "/Text").GetComponent<Text>()!.Value = "[Enemy fire, right]";
        }
        Find(game, "Main UI/Gameplay/Fps").GetComponent<Text>()!.Value = "60 FPS";
        Resize(game, width, height, uiScale);

        var extents = parts.Select(p => (Name: p, Rect: Extent(Find(game, p)))).ToList();
        foreach (var (name, r) in extents)
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{name} at {r} is off a {width}x{height} screen at {uiScale:P0}");
        // The parts sit under different parents, even in different UI roots, so they are compared
        // pair by pair here instead of through AssertLaidOut.
        for (int i = 0; i < extents.Count; i++)
            for (int j = i + 1; j < extents.Count; j++)
            {
                var (a, ra) = extents[i];
                var (b, rb) = extents[j];
                bool overlap = ra.X < rb.X + rb.Width - 0.5f && rb.X < ra.X + ra.Width - 0.5f && ra.Y < rb.Y + rb.Height - 0.5f && rb.Y < ra.Y + ra.Height - 0.5f;
                Assert.False(overlap, $"{a} at {ra} overlaps {b} at {rb} on a {width}x{height} screen at {uiScale:P0}");
            }

        // And the HUD is drawn that much larger.
        var pause = Find(game, "Main UI/Gameplay/PauseButton").GetComponent<RectTransform>()!;
        // ScaleFactor is expected to leave out the player's interface size, which is multiplied in
        // separately. A 40-unit button at factor 1 and size 1.5 should be 60 pixels high, compared
        // to one decimal place.
        Assert.Equal(pause.SizeDelta.Y * pause.Canvas!.ScaleFactor * uiScale, pause.ScreenRect.Height, 1);
    }
}
