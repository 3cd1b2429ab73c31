using Highground.Game.Config;
using Highground.Game.Level;
using Highground.Game.Ui;

namespace Highground.Game.Tests.Ui;

public class FireButtonChargeTests
{
    private sealed class ChargeRecorder : IUiFireButtonView
    {
        public float Charge = float.NaN;
        public void SetCharge(float charge) => Charge = charge;
    }

    [Theory]
    [InlineData(false, false, 10.0, 0f)]     // the moment of the shot
    [InlineData(false, false, 10.5, 0.25f)]  // a quarter into the bolt's two-second cycle
    [InlineData(false, false, 12.0, 1f)]     // the cycle is over
    [InlineData(false, true, 10.5, 1f)]      // the automatic rifle's cycle is not shown
    [InlineData(true, false, 10.5, 0.5f)]    // reloading: half of the one-second reload
    [InlineData(true, true, 10.5, 0.5f)]     // the automatic rifle shows its reloads
    [InlineData(true, false, 11.5, 1f)]      // past the reload's end it is full, never beyond
    public void The_fire_button_fills_through_the_bolt_cycle_and_the_reload_on_game_time(bool reloading, bool automatic, double now, float charge)
    {
        var hero = new HeroState(new Highground.Game.Tests.Level.FakeWeapon(5), null!);
        hero.CycleBgnTime = 10f;
        hero.CycleEndTime = 12f;
        hero.ReloadBgnTime = 10f;
        hero.ReloadEndTime = 11f;
        hero.IsReload.Value = reloading;
        var clock = new FakeClock { Time = now };
        var view = new ChargeRecorder();
        var controller = new UiFireButtonController(view, hero, new LevelSettings { M16 = automatic }, clock);
        controller.Initialize();

        Assert.Equal(charge, view.Charge, 3);
    }
}
