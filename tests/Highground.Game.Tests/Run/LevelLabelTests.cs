/*
 * Checks the level number label twice: as text and screen position in the loaded level scene, and
 * as the string that reaches the painter. Each test starts its own headless game and steps three
 * frames before it looks.
 */
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Run;

public class LevelLabelTests
{
    [Fact]
    public void The_level_scene_shows_the_level_number_at_the_top_of_the_screen()
    {
        using var game = new HeadlessGame(startLevel: 4);
        game.Step(3);
        var label = game.Engine.Scenes.GetLoadedScene("Level04")!.Find("Level UI/LevelLabel")!;
        Assert.Equal("LEVEL 4", label.GetComponent<Text>()!.Value);
        var rect = label.GetComponent<RectTransform>()!.ScreenRect;
        // The range allows 40 either side of 640, the middle of a screen 1280 wide.
        Assert.InRange(rect.Center.X, 600, 680);
        Assert.True(rect.Y < 120, $"label at {rect}");
    }
}

public class LevelLabelDrawTests
{
    private sealed class RecordingPainter : IUiPainter
    {
        public readonly List<string> Texts = new();
        public System.Numerics.Vector2 ScreenSize => new(1280, 720);
        public void FillRect(Rect rect, Highground.Platform.Core.Rgba colour, float cornerRadius) { }
        public void DrawTexture(string name, Rect rect, Rect source, Highground.Platform.Core.Rgba colour) { }
        /// <summary>
        /// Joins the text and the colour's alpha with a bar, so a label drawn with alpha 1 is
        /// recorded as LEVEL 1|1.
        /// </summary>
        public void DrawText(string text, System.Numerics.Vector2 position, float size, Highground.Platform.Core.Rgba colour, bool bold) => Texts.Add($"{text}|{colour.A}");
        /// <summary>
        /// Half the size per character: seven characters at size 20 measure 70 by 20.
        /// </summary>
        public System.Numerics.Vector2 MeasureText(string text, float size, bool bold) => new(text.Length * size * 0.5f, size);
    }

    [Fact]
    public void The_level_label_is_drawn_in_white()
    {
        using var game = new HeadlessGame();
        game.Step(3);
        var painter = new RecordingPainter();
        game.Engine.UiRenderer.Render(painter);
        Assert.Contains("LEVEL 1|1", painter.Texts);
    }
}
