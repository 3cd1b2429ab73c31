using Highground.Game.Fx;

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
        Assert.False(pass.IsOn);

        game.Engine.Clock.TimeScale = 0.1f;    // slow motion does not slow the switch
        thermal.SetThermal(true);
        Assert.True(pass.IsOn);
        game.Step(40);
        Assert.Equal(1f, pass.EnemyGlow, 3);
        Assert.True(pass.Overlay.A > 0.5f);

        thermal.SetThermal(false);
        game.Step(10);
        Assert.True(pass.IsOn);
        Assert.InRange(pass.EnemyGlow, 0.01f, 0.99f);
        game.Step(30);
        Assert.False(pass.IsOn);
        Assert.Equal(0f, pass.Overlay.A, 3);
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
        thermal.SwitchThermal();
        Assert.False(thermal.IsThermal.CurrentValue);
        Assert.Equal(1f, pass.EnemyGlow, 3);
        game.Step(40);
        Assert.False(pass.IsOn);
    }
}
