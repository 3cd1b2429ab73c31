/*
 * Drives a ZoomController with slider values and a tween service stepped by hand, and checks the
 * zoom flag, the blend Zoom_t and the resulting field of view. SetSlider chooses where the blend
 * is heading, RunReal moves it there, and SetFovRange supplies the hip angle and the two ends of
 * the zoomed range. xUnit creates the class anew for each test, so each one starts at the hip view
 * with no range set.
 */
using Highground.Game.Hero;
using Highground.Platform.Tweening;
using R3;

namespace Highground.Game.Tests.Hero;

public class ZoomControllerTests
{
    private const float Frame = 1f / 60f;

    private readonly TweenService _tweens = new();
    private readonly RecordingTimeController _time = new();
    private readonly ZoomController _zoom;

    public ZoomControllerTests()
    {
        // Dead zone 0.2; zoom in over 0.5 s, out over 0.25 s, both linear.
        _zoom = new ZoomController(_time, HeroConfigs.Camera(), _tweens);
        _zoom.Initialize();
    }

    /// <summary>
    /// Game time stands still by default, so a blend that moves must be running on real time. The
    /// small margin stops float rounding from adding a frame: 0.25 s is 15 steps.
    /// </summary>
    private void RunReal(float seconds, float gameDeltaTime = 0f)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += Frame) _tweens.Update(gameDeltaTime, Frame);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.2001f, true)]
    [InlineData(1f, true)]
    public void Only_a_slider_strictly_above_the_dead_zone_zooms(float slider, bool zoomed)
    {
        _zoom.SetSlider(slider);
        Assert.Equal(zoomed, _zoom.IsZoom.CurrentValue);
    }

    [Theory]
    [InlineData(0.2001f, 30f)]   // just above the dead zone: the smallest magnification
    [InlineData(0.6f, 20f)]      // halfway through the zoomed range
    [InlineData(1f, 10f)]        // full slider
    public void Once_the_blend_is_complete_the_slider_picks_the_field_of_view_within_the_zoomed_range(float slider, float fov)
    {
        // The slider's part above the dead zone spans 30 to 10 degrees: 0.6 gives (0.6 - 0.2) /
        // 0.8 = 0.5 and so 20. The 0.6 s run outlasts the 0.5 s blend.
        _zoom.SetFovRange(60f, 30f, 10f);
        _zoom.SetSlider(slider);
        RunReal(0.6f);
        Assert.Equal(1f, _zoom.Zoom_t);
        Assert.Equal(fov, _zoom.Fov.CurrentValue, 2);
    }

    [Fact]
    public void The_hip_view_and_full_magnification_are_the_ends_of_the_normalised_field_of_view()
    {
        _zoom.SetFovRange(60f, 30f, 10f);
        Assert.Equal(60f, _zoom.Fov.CurrentValue);
        Assert.Equal(0f, _zoom.Fov_01.CurrentValue);
        _zoom.SetSlider(1f);
        RunReal(0.6f);
        Assert.Equal(10f, _zoom.Fov.CurrentValue);
        Assert.Equal(1f, _zoom.Fov_01.CurrentValue);
    }

    [Fact]
    public void Moving_the_slider_within_the_zoomed_range_changes_the_field_of_view_at_once()
    {
        _zoom.SetFovRange(60f, 30f, 10f);
        _zoom.SetSlider(1f);
        RunReal(0.6f);
        // No time is run after this: the blend is already complete, so only the position within
        // the zoomed range changes.
        _zoom.SetSlider(0.6f);
        Assert.Equal(20f, _zoom.Fov.CurrentValue, 3);
        Assert.Equal(1f, _zoom.Zoom_t);
    }

    [Fact]
    public void The_blend_runs_on_real_time_and_reverses_from_where_it_was()
    {
        _zoom.SetSlider(1f);
        RunReal(0.25f); // game time stands still: the blend still moves
        Assert.Equal(0.5f, _zoom.Zoom_t, 2);
        _zoom.SetSlider(0f);
        // A reversal takes the full 0.25 s from wherever the blend stands, so the speed depends on
        // the start: a fifth of the way from 0.5 to 0 is 0.4, not 0.3.
        RunReal(0.05f); // a fifth of the 0.25 s zoom-out leg
        Assert.Equal(0.4f, _zoom.Zoom_t, 3);
        RunReal(0.25f);
        Assert.Equal(0f, _zoom.Zoom_t);
    }

    [Fact]
    public void Every_blend_value_reaches_the_hud_and_the_time_controller()
    {
        var hud = new List<float>();
        using var _ = _zoom.FOV_t.Subscribe(hud.Add);
        _zoom.SetSlider(1f);
        RunReal(0.25f);
        Assert.True(hud.Count > 2, "the blend reaches the hud as it moves, not only at its ends");
        Assert.Equal(_zoom.Zoom_t, hud[^1]);
        Assert.Equal(_zoom.Zoom_t, _time.Zoom_t);
        // Confirms that the values were compared in mid-blend, where a consumer told only about
        // the ends would differ.
        Assert.InRange(_zoom.Zoom_t, 0.4f, 0.6f);
    }

    [Fact]
    public void No_field_of_view_is_computed_before_a_range_is_set_and_a_new_range_applies_at_once()
    {
        _zoom.SetSlider(1f);
        RunReal(0.6f);
        // The blend is complete by now, yet the angle stays 0 until a range arrives; SetFovRange
        // then computes it without another tween step.
        Assert.Equal(0f, _zoom.Fov.CurrentValue);
        _zoom.SetFovRange(50f, 20f, 5f);
        Assert.Equal(5f, _zoom.Fov.CurrentValue);
    }

    [Fact]
    public void A_new_levels_slider_at_zero_brings_the_blend_back_to_the_hip_view()
    {
        _zoom.SetFovRange(60f, 30f, 10f);
        _zoom.SetSlider(1f);
        RunReal(0.6f);
        // The next level declares its range, then its input passes the initial slider value 0.
        _zoom.SetFovRange(70f, 35f, 12f);
        _zoom.SetSlider(0f);
        // Longer than the 0.25 s zoom-out, so the angle must land exactly on the new range's hip
        // value.
        RunReal(0.3f);
        Assert.False(_zoom.IsZoom.CurrentValue);
        Assert.Equal(70f, _zoom.Fov.CurrentValue);
    }

    [Fact]
    public void Disposing_stops_the_blend()
    {
        _zoom.SetSlider(1f);
        RunReal(0.1f);
        float before = _zoom.Zoom_t;
        _zoom.Dispose();
        // Half a second would have finished the blend, so an unchanged value shows that its tween
        // no longer runs.
        RunReal(0.5f);
        Assert.Equal(before, _zoom.Zoom_t);
    }
}
