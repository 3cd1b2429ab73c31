/*
 * Checks the screen-edge strip that pans the rifle while held: its width, the key it presses and
 * the fade of its highlight. The constructor adds one strip to the input fixture, gives it a
 * canvas group to fade, and only then calls Begin. Tests press and lift pointers through the
 * fixture and move the fade by updating its tweens.
 */
using System.Numerics;
using Highground.Game.Input;
using Highground.Platform.Ui;

namespace Highground.Game.Tests.Input;

public sealed class AutoRotateSensorTests : IDisposable
{
    private readonly InputFixture _ui = new();
    private readonly CanvasGroup _highlight;
    private readonly AutoRotateSensor _strip;

    public AutoRotateSensorTests()
    {
        // The width of 50 is only a placeholder; the sensor replaces it with its share of the
        // canvas, while the height of 720 stays.
        _strip = _ui.Add<AutoRotateSensor>("AutoRotateLeft", 0, 0, 50, 720, s =>
        {
            s.Key = EKey.AutoRotateLeft;
            InputFixture.SetField(s, "_tweenDuration", 0.5f);
        });
        _highlight = _strip.SceneObject.AddComponent<CanvasGroup>();
        InputFixture.SetField(_strip, "_canvasGroup", _highlight);
        _ui.Begin();
    }

    public void Dispose() => _ui.Dispose();

    private float Width => _strip.GetComponent<RectTransform>()!.SizeDelta.X;

    [Fact]
    public void The_strip_is_a_share_of_the_canvas_width_and_follows_a_resized_window()
    {
        Assert.Equal(_ui.Camera.AutoRotationWidth * 1280, Width, 3);
        Assert.Equal(720, _strip.GetComponent<RectTransform>()!.SizeDelta.Y);

        _ui.Canvas.ScreenSize = new Vector2(1920, 1080);
        _ui.Runtime.Update();

        // Same reference resolution and aspect: the canvas keeps its width in canvas units.
        Assert.Equal(_ui.Camera.AutoRotationWidth * _ui.Canvas.Rect.Width, Width, 3);

        // A wider aspect can change the canvas width in its own units, so the expected share is
        // taken from the canvas instead of a fixed 1280.
        _ui.Canvas.ScreenSize = new Vector2(2560, 720);
        _ui.Runtime.Update();
        Assert.Equal(_ui.Camera.AutoRotationWidth * _ui.Canvas.Rect.Width, Width, 3);
    }

    [Fact]
    public void Holding_the_strip_presses_its_key_and_fades_its_highlight_in_then_out()
    {
        Assert.Equal(0f, _highlight.Alpha);

        _ui.Down(1, 5, 100);
        Assert.True(_ui.Key(EKey.AutoRotateLeft));
        // Game time is zero, so the fade must run on real time. This is half of its 0.5 s; the
        // next update takes it past the end.
        _ui.Tweens.Update(0f, 0.25f);
        Assert.InRange(_highlight.Alpha, 0.01f, 0.99f);
        _ui.Tweens.Update(0f, 0.3f);
        Assert.Equal(1f, _highlight.Alpha);

        _ui.Up(1, 5, 100);
        Assert.False(_ui.Key(EKey.AutoRotateLeft));
        _ui.Tweens.Update(0f, 0.6f);
        Assert.Equal(0f, _highlight.Alpha);
    }

    [Fact]
    public void Releasing_mid_fade_turns_the_fade_round_from_where_it_is()
    {
        _ui.Down(1, 5, 100);
        _ui.Tweens.Update(0f, 0.25f);
        float halfway = _highlight.Alpha;

        _ui.Up(1, 5, 100);
        _ui.Tweens.Update(0f, 0.01f);

        // A fade that restarted from full would be above the halfway value here.
        Assert.InRange(_highlight.Alpha, 0f, halfway);
        _ui.Tweens.Update(0f, 0.5f);
        Assert.Equal(0f, _highlight.Alpha);
    }
}
