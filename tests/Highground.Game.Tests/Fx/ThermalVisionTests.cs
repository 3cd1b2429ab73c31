/*
 * Switches thermal vision on level 4 and follows the fade through ThermalPass, whose IsOn says
 * whether it is drawn and whose EnemyGlow runs from 0 to 1. The controller's IsThermal changes at
 * once, while the pass stays on until the fade out is done. The first two tests call the
 * controller directly, and the last reaches it through scripted key presses and clicks.
 */
using Highground.Game.Fx;
using Highground.Game.Hero;
using Highground.Game.Tests.Run;
using Highground.Platform.Input;

namespace Highground.Game.Tests.Fx;

public class ThermalVisionTests
{
    [Fact]
    public void Thermal_vision_fades_in_over_real_time_and_stays_drawn_until_it_has_faded_out()
    {
        using var stage = new LevelStage(4);
        var game = stage.Game;
        var thermal = stage.Scope.Resolve<IThermalController>();
        var pass = game.Project<ThermalPass>();
        var blood = game.Project<Platform.Particles.ParticleSystems>().Material(ThermalView.BloodMaterial);
        Assert.False(pass.IsOn);

        game.Engine.Clock.TimeScale = 0.1f;    // slow motion does not slow the switch
        thermal.SetThermal(true);
        Assert.True(pass.IsOn);
        // The fade is complete after 40 steps although game time runs at a tenth; on game time it
        // would have got only as far as 4 ordinary steps take it.
        game.Step(40);
        Assert.Equal(1f, pass.EnemyGlow, 3);
        Assert.True(pass.Overlay.A > 0.5f);
        Assert.Equal(1f, blood.Amount, 3);

        thermal.SetThermal(false);
        // Ten steps stop partway through the fade, where the glow is between its ends and the pass
        // must still draw. The 30 that follow finish it.
        game.Step(10);
        Assert.True(pass.IsOn);
        Assert.InRange(pass.EnemyGlow, 0.01f, 0.99f);
        game.Step(30);
        Assert.False(pass.IsOn);
        Assert.Equal(0f, pass.Overlay.A, 3);
        Assert.Equal(0f, blood.Amount, 3);
    }

    [Fact]
    public void A_second_switch_during_a_fade_finishes_the_first_then_fades_back()
    {
        using var stage = new LevelStage(4);
        var game = stage.Game;
        var thermal = stage.Scope.Resolve<IThermalController>();
        var pass = game.Project<ThermalPass>();
        thermal.SwitchThermal();
        game.Step(5);
        // After 5 steps the fade in is unfinished. The second switch turns IsThermal off and takes
        // the glow straight to 1, so the fade back starts from full.
        thermal.SwitchThermal();
        Assert.False(thermal.IsThermal.CurrentValue);
        Assert.Equal(1f, pass.EnemyGlow, 3);
        game.Step(40);
        Assert.False(pass.IsOn);
    }

    [Fact]
    public void A_player_zooms_in_on_a_thermal_level_presses_the_thermal_button_and_zooming_out_ends_it()
    {
        using var game = new HeadlessGame(startLevel: 4);
        var clock = game.Engine.Clock;
        var ui = game.Engine.Ui;
        const string script = "60 click @StartButton\n100 key down LEFT_SHIFT\n190 key up LEFT_SHIFT\n200 click @ThermalButton\n240 click @ZoomOutButton\n";
        // Frame count, real time and button positions are passed as functions, so a button is
        // looked up when the source asks for it and may appear after the script is parsed. A name
        // not found gives null.
        game.Engine.Loop.InputSource = new ScriptedInputSource(InputScript.Parse(script, "thermal.txt"), null,
            () => clock.FrameCount, () => clock.RealTime, name => ui.FindByName(name) is null ? null : ui.ScreenCentreOf(name));
        // Stops between the thermal click at 200 and the zoom-out click at 240; the 60 steps
        // further on carry the script past its end.
        game.Step(230);
        // The level loads during the steps above, so its scope can only be fetched now.
        var level = (Platform.Composition.Scope)game.Engine.Scenes.GetLoadedScene("Level04")!.Context!;
        var thermal = level.Resolve<IThermalController>();
        Assert.True(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.True(thermal.IsThermal.CurrentValue);
        Assert.True(game.Project<ThermalPass>().IsOn);

        game.Step(60);
        Assert.False(game.Main<IZoomController>().IsZoom.CurrentValue);
        Assert.False(thermal.IsThermal.CurrentValue);
        Assert.False(game.Project<ThermalPass>().IsOn);
    }
}
